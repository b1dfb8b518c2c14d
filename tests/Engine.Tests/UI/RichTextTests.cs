/*
 * Checks how tagged text is split into styled runs and how a label measures, wraps and draws the
 * result. The parsing tests work on plain strings through Parse or RichText.StripTags, while the
 * label tests need a UiFixture and, where drawing matters, its frames. Widths rest on the headless
 * measurer, which at font size 20 advances 11 px for a character. The last two tests cover numbers
 * set on a label, including that a running counter allocates nothing.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// RichText.Parse fills a list owned by the caller; this wrapper hands it a new one so that a
    /// test sees only its own runs.
    /// </summary>
    private static List<RichTextRun> Parse(string text)
    {
        var runs = new List<RichTextRun>();
        RichText.Parse(text, runs);
        return runs;
    }

    /// <summary>
    /// Six hex digits mean full opacity and eight carry alpha last, so 80 gives 128 / 255. Quotes
    /// around the value are accepted, and a tag left open colours the text to its end.
    /// </summary>
    [Theory]
    [InlineData("<color=red>Hot</color>", 1f, 0f, 0f, 1f)]
    [InlineData("<color=#00FF00>Hot</color>", 0f, 1f, 0f, 1f)]
    [InlineData("<color=#0000FF80>Hot", 0f, 0f, 1f, 128f / 255f)]
    [InlineData("<color=\"#FFFFFF\">Hot</color>", 1f, 1f, 1f, 1f)]
    public void Colour_tags_by_name_and_hex(string text, float r, float g, float b, float a)
    {
        var run = Assert.Single(Parse(text));
        Assert.Equal("Hot", run.Text);
        Assert.True(run.HasColor);
        // Comparing packed 8-bit channels keeps float rounding out of the result.
        Assert.Equal(new Color(r, g, b, a).ToRgba32(), run.Color.ToRgba32());
    }

    [Theory]
    [InlineData("Gain <sprite name=coin> now")]
    [InlineData("Gain <sprite name=\"coin\"> now")]
    public void Both_sprite_forms_name_the_icon(string text)
    {
        var runs = Parse(text);
        // An icon takes a run of its own with empty text, which keeps its place between the words.
        Assert.Equal(["Gain ", "", " now"], runs.Select(r => r.Text));
        Assert.Equal("coin", runs[1].SpriteName);
    }

    [Fact]
    public void Nested_tags_combine_and_close_innermost_first()
    {
        var runs = Parse("a<b>b<color=yellow>c<size=50%>d</size>e</color>f</b>g\nh<br>i");
        // A newline and a br tag each produce a separate run. They are mapped to an empty string
        // here, so the check does not depend on the text such a run holds.
        Assert.Equal(["a", "b", "c", "d", "e", "f", "g", "", "h", "", "i"], runs.Select(r => r.IsLineBreak ? "" : r.Text));
        Assert.False(runs[0].Bold);
        // Run 3 is the innermost text and carries all three styles; 50% of a base size of 40 is
        // 20.
        Assert.True(runs[3].Bold && runs[3].HasColor && runs[3].SizeFor(40f) == 20f);
        // Closing the size tag brings back a Size of 0, meaning that no size is set, while the
        // colour is still in force.
        Assert.True(runs[4].HasColor && runs[4].Size == 0f);
        Assert.True(runs[5].Bold && !runs[5].HasColor);
        Assert.False(runs[6].Bold);
        Assert.True(runs[7].IsLineBreak && runs[9].IsLineBreak);
    }

    /// <summary>
    /// Complete tags are dropped even when the name or value means nothing, and the text around
    /// them stays. The fourth case contains no closing bracket, so its "&lt;" characters are
    /// ordinary text.
    /// </summary>
    [Theory]
    [InlineData("<bounce>Jump</bounce> high", "Jump high")]
    [InlineData("</b>Closed <i>never opened", "Closed never opened")]
    [InlineData("<color=nonsense>Still</color> shown", "Still shown")]
    [InlineData("3 < 4 and <b", "3 < 4 and <b")]
    [InlineData("<size=abc>Big</size>", "Big")]
    public void Bad_or_unknown_tags_never_hide_the_text(string text, string shown)
    {
        Assert.Equal(shown, RichText.StripTags(text));
    }

    [Fact]
    public void Unknown_inline_sprite_leaves_a_glyph_blank_and_logs_once()
    {
        var ui = new UiFixture();
        using var log = new MemoryLogSink();
        var rt = RectTransform.NewObject("Label", ui.Root);
        rt.SizeDelta = new Vector2(1000f, 100f);
        var label = rt.Owner.AddComponent<TextLabel>();
        label.FontSize = 20f;
        label.Text = "ab<sprite name=missing>cd";
        ui.Frames(3);
        // This text is 31 px wide. If the label kept that old measurement after the next
        // assignment, the width check would fail.
        label.Text = "x<sprite name=missing>";
        ui.Frames();
        label.Text = "ab<sprite name=missing>cd";

        // Two characters, a 20 px blank, two characters.
        Assert.Equal(4 * 11f + 20f, label.RenderedSize.X, 3);
        // The same missing name was used in three texts and over several frames, yet it may be
        // reported only once.
        Assert.Single(log.Messages, m => m.Contains("'missing'"));
    }

    [Fact]
    public void Known_inline_sprite_is_drawn_and_text_wraps_in_its_rectangle()
    {
        var ui = new UiFixture();
        // A 4×4 texture at four bytes a pixel needs 64 bytes.
        var texture = new Texture("icons", 4, 4, new byte[64]);
        var coin = new Sprite("coin", texture, new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        ui.World.Ui.SpriteLookup = name => name == "coin" ? coin : null;
        var rt = RectTransform.NewObject("Label", ui.Root);
        rt.SizeDelta = new Vector2(140f, 200f);
        var label = rt.Owner.AddComponent<TextLabel>();
        label.FontSize = 20f;
        label.Alignment = UiAlignment.UpperLeft;
        // The first line takes 110 + 20 = 130 of the 140 px, and " cccc" would need another 55.
        label.Text = "aaaa bbbb <sprite name=coin> cccc";
        ui.Frames();

        // 11 px a character: "aaaa bbbb " is 110 px and the coin 20, so "cccc" wraps without its leading space.
        Assert.Equal(2, label.LineCount);
        var commands = ui.World.Rendering.Queue.Commands.ToArray();
        var icon = Assert.Single(commands, c => c.Kind == DrawKind.Sprite);
        Assert.Equal(texture, icon.Texture);
        // A larger y is further down, so the wrapped word has to be drawn below the icon.
        Assert.Contains(commands, c => c.Kind == DrawKind.Text && c.Text == "cccc" && c.Position.Y > icon.Position.Y);
    }

    [Theory]
    [InlineData(1234567.891, "N0", "1,234,568")]
    [InlineData(1234.5, "N", "1,234.50")]
    [InlineData(2.5, "0.##", "2.5")]
    [InlineData(3.0, "0.##", "3")]
    public void Numbers_are_shown_in_the_interface_culture(double value, string format, string shown)
    {
        var ui = new UiFixture();
        var label = RectTransform.NewObject("Label", ui.Root).Owner.AddComponent<TextLabel>();
        label.SetNumber(value, format);
        Assert.Equal(shown, label.Text);
        // Setting the same number again after the text was changed must still show it. A shortcut
        // that only compared the value with the last one would leave the label empty.
        label.Text = "";
        label.SetNumber(value, format);
        Assert.Equal(shown, label.Text);
    }

    /// <summary>A counter (the kills) shows every new number it is given, and once warm draws each without garbage.</summary>
    [Fact]
    public void A_counting_label_shows_each_number_without_garbage()
    {
        var ui = new UiFixture();
        var label = RectTransform.NewObject("Kills", ui.Root).Owner.AddComponent<TextLabel>();
        // One number is shown before measuring, so that first-use allocations are not counted.
        label.SetNumber(1000, "0");
        ui.Frames(2);
        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var kills = 1001; kills <= 1200; kills++)
        {
            label.SetNumber(kills, "0");
            ui.Frames();
        }
        // The reading is taken before the checks, because ToArray and the assertions may allocate
        // too.
        var garbage = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("1200", label.Text);
        Assert.Contains(ui.World.Rendering.Queue.Commands.ToArray(), c => c.Kind == DrawKind.Text && c.Text == "1200");
        Assert.Equal(0L, garbage);

        // Shorter and longer numbers, and a text set in between, still show as given.
        foreach (var (value, shown) in new[] { (7.0, "7"), (123456.0, "123456"), (1201.0, "1201") })
        {
            label.SetNumber(value, "0");
            Assert.Equal(shown, label.Text);
        }
        label.Text = "none";
        label.SetNumber(1202, "0");
        Assert.Equal("1202", label.Text);
    }
}
