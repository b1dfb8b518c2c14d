/*
 * Checks the bounds of EngineRandom's ranges and the repeatability of SeededRandom. The range
 * tests draw many values from a fixed seed, so a run gives the same result each time; the sequence
 * test compares draws with stored numbers.
 */
using Engine.Randomness;

namespace Engine.Tests.Randomness;

public sealed class RandomTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    [InlineData(10, 2)]
    public void Int_ranges_never_reach_the_upper_bound_but_do_reach_the_lower(int min, int max)
    {
        var random = new EngineRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(random.Range(min, max));

        var low = Math.Min(min, max);
        var high = Math.Max(min, max);
        // The first argument can be drawn and the second cannot, even when they are reversed:
        // Range(10, 2) gives 3 to 10, which is Enumerable.Range(3, 8).
        var expected = max > min ? Enumerable.Range(min, max - min) : Enumerable.Range(max + 1, min - max);
        Assert.Equal(expected.Order(), seen.Order());
        Assert.DoesNotContain(max, seen);
        Assert.All(seen, v => Assert.InRange(v, low, high));
    }

    [Fact]
    public void Equal_bounds_give_the_bound_and_float_ranges_stay_inside_both_ends()
    {
        var random = new EngineRandom(3);
        Assert.Equal(4, random.Range(4, 4));
        Assert.Equal(2.5f, random.Range(2.5f, 2.5f));
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(random.Range(-1f, 1f), -1f, 1f);
            Assert.InRange(random.Value, 0f, 1f);
        }
    }

    /// <summary>
    /// The numbers pin the algorithm itself: a change to the seeding or to how Next scales its
    /// result breaks them. The seeds include zero, a negative and int.MinValue, whose absolute
    /// value does not fit an int.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 79, 28, 9, 65, 50 })]
    [InlineData(-1, new[] { 16, 79, 18, 37, 65 })]
    [InlineData(42, new[] { 4, 42, 93, 73, 62 })]
    [InlineData(int.MinValue, new[] { 34, 51, 86, 47, 80 })]
    public void A_seed_gives_the_same_sequence_forever(int seed, int[] expected)
    {
        var random = new SeededRandom(seed);
        var actual = Enumerable.Range(0, expected.Length).Select(_ => random.Next(100)).ToArray();
        Assert.Equal(expected, actual);

        // Five draws have moved the state on, so getting the first number again shows that Reseed
        // restarts the sequence.
        random.Reseed(seed);
        Assert.Equal(expected[0], random.Next(100));
    }
}
