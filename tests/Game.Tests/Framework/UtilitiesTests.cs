/*
 * Pins down the edge cases of the static helpers in Kestrune.Utilities: weighted and unrepeated
 * draws, angles, CSV, small conversions, text case and translation. Most tests are plain calls
 * with expected values, and those on random results check properties that hold for whatever is
 * drawn. Only the translation tests touch shared state, by setting Translate.Source, which Dispose
 * clears so that no table leaks into other tests.
 */
using System.Numerics;
using Kestrune.Utilities;
using Kestrune.Utilities.Languages;

namespace Game.Tests.Framework;

public sealed class UtilitiesTests : IDisposable
{
    private readonly FrameworkFixture _f = new();

    public void Dispose()
    {
        Translate.Source = null;
        _f.Dispose();
    }

    [Fact]
    public void Weighted_picks_never_choose_a_zero_weight_when_the_draw_is_above_zero()
    {
        // The draw is random, so it is repeated; with weights 0, 0 and 5 only "c" may come up.
        for (var i = 0; i < 200; i++)
            Assert.Equal("c", KAlgorithm.GetRandomElementWithChancesFromList(["a", "b", "c"], [0f, 0f, 5f]));
        // With one element the total weight is zero, and that element is still returned.
        Assert.Equal("only", KAlgorithm.GetRandomElementWithChancesFromList(["only"], [0f]));
    }

    [Fact]
    public void Draws_without_repeats_cover_the_list_and_refuse_too_many()
    {
        var all = KAlgorithm.GetRandomIndex([1, 2, 3, 4], 4);
        Assert.Equal([1, 2, 3, 4], all.Order());

        var leftover = new List<int>();
        var picked = KAlgorithm.GetRandomIndex([1, 2, 3, 4], 2, leftover);
        // Picked and leftover together make up the input exactly, so nothing is lost or drawn
        // twice. The leftovers also keep their ascending input order.
        Assert.Equal([1, 2, 3, 4], picked.Concat(leftover).Order());
        Assert.Equal(leftover.Order(), leftover);

        var error = Assert.Throws<ArgumentException>(() => KAlgorithm.GetRandomIndex([1], 2));
        Assert.Equal("Cannot get elements more than the list size!", error.Message);
    }

    /// <summary>
    /// One turn is taken off angles above 180: 190 - 360 = -170 and 540 - 360 = 180. The value -270
    /// comes back as it is, so the result is not confined to -180 to 180.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-270f, -270f)]
    [InlineData(540f, 180f)]
    public void WrapAngle(float angle, float expected) => Assert.Equal(expected, KMath.WrapAngle(angle));

    /// <summary>
    /// A negative angle is brought up by a turn, -90 to 270, and -360 gives 360 and not 0. The
    /// value 400 is left alone, so results may exceed 360.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(-360f, 360f)]
    [InlineData(400f, 400f)]
    public void UnwrapAngle(float angle, float expected) => Assert.Equal(expected, KMath.UnwrapAngle(angle));

    /// <summary>
    /// An empty field counts at the start or in the middle but not after a final comma, while a
    /// trailing carriage return does add one. Quotes protect a comma, and doubled quotes inside
    /// stay doubled at this stage.
    /// </summary>
    [Theory]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData(",a", new[] { "", "a" })]
    [InlineData("a,", new[] { "a" })]
    [InlineData("", new string[0])]
    [InlineData("\"x, y\",z", new[] { "x, y", "z" })]
    [InlineData("\"say \"\"hi\"\"\"", new[] { "say \"\"hi\"\"" })]
    [InlineData("a\r", new[] { "a", "" })]
    public void Csv_lines_split_into_fields(string line, string[] fields) => Assert.Equal(fields, KData.SplitCsvLine(line));

    [Fact]
    public void The_csv_grid_has_a_spare_column_and_row_and_undoubles_quotes()
    {
        var grid = KData.SplitCsvGrid("a,b\n\"q\"\"\",c,d");
        // The first index is the column and the second the row. The widest line has three fields
        // and there are two lines, so with one spare each the size is 3 + 1 by 2 + 1.
        Assert.Equal((4, 3), (grid.GetLength(0), grid.GetLength(1)));
        Assert.Equal("q\"", grid[0, 1]);
        // The first line has only two fields, so its third cell is left null, not empty.
        Assert.Null(grid[2, 0]);
    }

    private enum Three { A, B, C }

    [Fact]
    public void Small_data_helpers()
    {
        Assert.Equal(Three.A, KData.Next(Three.C));
        Assert.Equal(Three.B, KData.ParseEnum<Three>("b"));
        Assert.Equal(new Vector2(1.5f, 2f), KData.ToVector2("1.5,2"));
        // A wrong number of parts gives the zero vector as a whole, whereas in the next case a
        // part that is not a number becomes 0 and the other is kept.
        Assert.Equal(Vector2.Zero, KData.ToVector2("1,2,3"));
        Assert.Equal(new Vector2(0f, 2f), KData.ToVector2("x,2"));
        for (var i = 0; i < 50; i++)
        {
            var id = KData.GetUniqueIdentifier();
            Assert.Equal(22, id.Length);
            Assert.DoesNotMatch("[/+=]", id);
        }
        // A negative number counts as 0 bits, not as the 32 set bits of -1.
        Assert.Equal((0, 3), (KAlgorithm.BitCount(-1), KAlgorithm.BitCount(7)));
    }

    [Theory]
    [InlineData("PlayerData", "player_data")]
    [InlineData("X", "x")]
    public void Pascal_case_to_snake_case_and_back(string pascal, string snake)
    {
        Assert.Equal(snake, KString.PascalCaseToSnakeCase(pascal));
        Assert.Equal(pascal.Length > 1 ? pascal : "X", KString.SnakeCaseToPascalCase(snake));
    }

    [Fact]
    public void Text_case_helpers()
    {
        Assert.Equal("Max Health", KString.AddSpacesToSentence("MaxHealth"));
        Assert.Equal("Max Health", KString.AddSpacesToSentence("Max Health"));
        // A word wholly in capitals is kept as an acronym, while the mixed "wORLD" is lowered
        // after its first letter.
        Assert.Equal("Hello World NASA", KString.ToTitleCase("hello wORLD NASA", false));
        Assert.Equal("Gold Key", KString.ToTitleCase("gold_key", true));
        Assert.Equal("1,234,567", KString.AddCommas(1234567L));
    }

    private sealed class Table(Dictionary<string, string> texts) : ILocalizationSource
    {
        public string? GetText(string key) => texts.GetValueOrDefault(key);
    }

    /// <summary>
    /// 9,000,000 ms is 2.5 hours, so x is 2 and y is 30 even under the single-unit key. 59,999.6 ms
    /// rounds to a full minute and moves up to the minute key. 90,061,000 ms is 25 h 1 min 1 s,
    /// giving 1 day and 1 hour. Seconds have no smaller unit, so "(y)" stays in the text.
    /// </summary>
    [Theory]
    [InlineData(3_600_000d, true, false, "cooldown_long_h_m 1 0")]
    [InlineData(9_000_000d, false, true, "cooldown_h 2 30")]
    [InlineData(0d, false, true, "cooldown_s 0 (y)")]
    [InlineData(-5_000d, false, true, "cooldown_s -5 (y)")]
    [InlineData(59_999.6d, true, true, "cooldown_m_s 1 0")]
    [InlineData(90_061_000d, true, true, "cooldown_d_h 1 1")]
    public void Durations_pick_the_key_of_their_largest_unit(double milliseconds, bool useSubTime, bool shortened, string expected)
    {
        var texts = new Dictionary<string, string>();
        // Each text repeats its own key, so the result shows both the key that was picked and the
        // numbers filled in.
        foreach (var unit in new[] { "_d_h", "_h_m", "_m_s", "_d", "_h", "_m", "_s" })
        {
            texts["cooldown" + unit] = "cooldown" + unit + " (x) (y)";
            texts["cooldown_long" + unit] = "cooldown_long" + unit + " (x) (y)";
        }
        Translate.Source = new Table(texts);
        Assert.Equal(expected, Translate.LocalizedCooldown(milliseconds, useSubTime, shortened));
    }

    [Fact]
    public void Translations_fall_back_to_the_given_text_then_the_key()
    {
        Translate.Source = new Table(new() { ["hello"] = "Hei", ["empty"] = "" });
        Assert.Equal("Hei", Translate.GetTranslationText("hello", "Hello"));
        // An empty translation is treated like a missing one, so the given text is used; when that
        // is empty too, the next case falls back to the key.
        Assert.Equal("Empty", Translate.GetTranslationText("empty", "Empty"));
        Assert.Equal("missing", Translate.GetTranslationText("missing", ""));
        Assert.Equal("Day", Translate.TranslateText("Day", "day"));
    }
}
