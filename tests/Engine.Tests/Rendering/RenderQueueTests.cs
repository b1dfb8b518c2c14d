using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderQueueTests
{
    /// <summary>Band first, then order, then submission; a second sort and later adds keep that order.</summary>
    [Fact]
    public void Sorting_orders_by_band_then_order_then_submission_and_stays_sorted()
    {
        var queue = new RenderQueue();
        // (band, order) for commands tagged 0..n-1 by their font size.
        var submitted = new (int Band, int Order)[] { (1, 5), (0, 9), (1, -3), (0, 9), (2, 0), (0, -100), (1, 5), (0, 0) };
        for (var i = 0; i < submitted.Length; i++) queue.Add(new DrawCommand { FontSize = i }, submitted[i].Band, submitted[i].Order);
        // Enough commands to grow the arrays past their first size.
        for (var i = 0; i < 600; i++) queue.Add(new DrawCommand { FontSize = 1000 + i }, 3, (i * 7919) % 50);

        queue.Sort();
        var expected = Enumerable.Range(0, submitted.Length).OrderBy(i => submitted[i].Band).ThenBy(i => submitted[i].Order).ThenBy(i => i)
            .Select(i => (float)i)
            .Concat(Enumerable.Range(0, 600).OrderBy(i => (i * 7919) % 50).ThenBy(i => i).Select(i => 1000f + i))
            .ToArray();
        Assert.Equal(expected, Sizes(queue));

        queue.Sort();
        Assert.Equal(expected, Sizes(queue));

        queue.Add(new DrawCommand { FontSize = -1 }, 0, 0);
        queue.Sort();
        var withLate = expected.ToList();
        // Band 0, order 0: after the earlier (0, 0) command, before band 1.
        withLate.Insert(Array.IndexOf(expected, 7f) + 1, -1f);
        Assert.Equal(withLate, Sizes(queue));
    }

    /// <summary>
    /// Orders anywhere in their range and every band, each byte of the key varied: the order is the
    /// keys' as signed numbers (so bands from 128 sort below the world), equal keys in submission order.
    /// </summary>
    [Theory]
    [InlineData(1, 3000)]
    [InlineData(2, 40)]
    [InlineData(3, 1)]
    public void Sorting_matches_the_signed_key_order_across_every_band_and_order(int seed, int count)
    {
        var random = new Random(seed);
        var queue = new RenderQueue();
        var keys = new long[count];
        for (var i = 0; i < count; i++)
        {
            // Few distinct values now and then, so runs of equal keys occur.
            var band = random.Next(4) == 0 ? 3 : random.Next(256);
            var order = random.Next(4) == 0 ? 7 : random.Next(-0x800000, 0x800000);
            keys[i] = ((long)band << 56) | ((long)((order + 0x800000) & 0xFFFFFF) << 32);
            queue.Add(new DrawCommand { FontSize = i }, band, order);
        }
        queue.Sort();
        var expected = Enumerable.Range(0, count).OrderBy(i => keys[i]).ThenBy(i => i).Select(i => (float)i).ToArray();
        Assert.Equal(expected, Sizes(queue));
    }

    private static float[] Sizes(RenderQueue queue)
    {
        var sizes = new float[queue.Count];
        for (var i = 0; i < sizes.Length; i++) sizes[i] = queue.Commands[i].FontSize;
        return sizes;
    }
}
