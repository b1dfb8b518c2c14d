/*
 * Checks the floating damage numbers: their look per kind, their flight, their pooling and the
 * shortening of large amounts. ShowDamageHit takes a text from the pool or creates one and places
 * it under damageHitParent; frames then move it along a curve, and at the end it goes back,
 * hidden, to ReservedDamageHitParent. Tests therefore fetch the text through Flying while it is in
 * the air and keep the reference to look at it after landing. Most use 0.1 s frames, so that a
 * whole flight is six steps and single frames can be checked.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Talvio.RunUI.Hud;
using Talvio.Templates.RunUI;
using Xunit;

namespace Game.Tests.RunUi;

public class HudDamageNumberTests
{
    private static (HudFixture Hud, DamageHitUIController Controller) NewController(float frameTime = 0.1f)
    {
        var hud = new HudFixture(frameTime);
        return (hud, RunHudParts.BuildDamageNumbers(null, hud.Camera));
    }

    /// <summary>
    /// Works only while a text is in the air: a finished one has moved to the reserve parent, and
    /// with several in flight this returns just the first child.
    /// </summary>
    private static DamageText Flying(DamageHitUIController controller) =>
        controller.damageHitParent!.GetChild(0).Owner.GetComponent<DamageText>()!;

    /// <summary>
    /// Columns are the kind, the font size, whether the text is bold italic, and how far above the
    /// body it starts.
    /// </summary>
    public static TheoryData<string, float, bool, float> Kinds => new()
    {
        { "enemy", 0.275f, false, 0f },
        { "critical", 0.375f, false, 0f },
        { "lethal", 0.375f, true, 0.5f },
        { "player", 0.275f, false, 0f },
    };

    /// <summary>
    /// The colour is the only argument that differs between the kinds in the test below, so size,
    /// style and starting height must all follow from it.
    /// </summary>
    private static Color ColorOf(string kind) => kind switch
    {
        "critical" => DamageText.CRITICAL_COLOR,
        "lethal" => DamageText.INSTANT_KILL_COLOR,
        "player" => DamageText.PLAYER_DAMAGED_COLOR,
        _ => DamageText.ENEMY_DAMAGED_COLOR,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_starts_at_its_size_style_and_height_and_the_next_text_starts_plain(string kind, float size, bool boldItalic, float raised)
    {
        var (hud, controller) = NewController();
        var body = new Vector3(2f, 3f, 0f);
        controller.ShowDamageHit("12", body, body, ColorOf(kind));

        var text = Flying(controller);
        Assert.Equal(size, text.FontSize, 4);
        Assert.Equal(boldItalic, text.IsBoldItalic);
        Assert.Equal(ColorOf(kind).WithAlpha(1f), text.TextColor);
        Assert.Equal(body.Y + raised, text.Transform.Position.Y, 4);

        // One second is longer than a flight, so the first text is back in the pool and the next
        // hit must reuse it. A CreatedCount of 1 proves that, and makes the size and style checks
        // below a test of the reset.
        hud.Seconds(1.0);
        controller.ShowDamageHit("3", body, body, DamageText.ENEMY_DAMAGED_COLOR);
        Assert.Equal(1, controller.CreatedCount);
        Assert.Equal(DamageText.baseFontSize, Flying(controller).FontSize, 4);
        Assert.False(Flying(controller).IsBoldItalic, "a reused text must drop the instant-kill style");
    }

    [Theory]
    [InlineData(5f, -1)]  // source to the right: drifts left
    [InlineData(-5f, 1)]  // source to the left: drifts right
    [InlineData(0f, 0)]   // straight above or below: rises straight up
    public void A_text_drifts_away_from_the_source_fades_out_and_returns_to_the_pool(float sourceDx, int drift)
    {
        var (hud, controller) = NewController();
        var body = new Vector3(1f, 1f, 0f);
        // The source also sits 4 above the body, which must not matter: only the horizontal offset
        // decides the drift.
        controller.ShowDamageHit("7", body, body + new Vector3(sourceDx, 4f, 0f), DamageText.ENEMY_DAMAGED_COLOR);
        var text = Flying(controller);

        hud.Host.Step();
        hud.Host.Step();
        Assert.Equal(1f, text.damageHit!.Alpha, 3);
        Assert.True(text.Transform.Position.Y > body.Y, "the text rises from the body");

        // 0.1 s frames: the fifth frame places the last point, the sixth ends the flight.
        hud.Host.RunFrames(3);
        var last = text.Transform.Position;
        // Rounding to four decimals before taking the sign lets a straight flight count as 0 even
        // if float noise leaves a tiny sideways offset.
        Assert.Equal(drift, Math.Sign(MathF.Round(last.X - body.X, 4)));
        hud.Host.Step();
        Assert.False(text.IsFlying);
        Assert.Equal(0f, text.damageHit.Alpha, 3);
        // A straight flight ends at its highest point, 1 + 0.7 = 1.7, while the sideways curve
        // comes down again to 0.2 above the body.
        if (drift == 0) Assert.Equal(body.Y + 0.7f, text.Transform.Position.Y, 4);
        Assert.Same(controller.ReservedDamageHitParent, text.Transform.Parent);
        Assert.False(text.Owner.ActiveSelf, "a finished text waits hidden in the pool");
    }

    /// <summary>Every frame of a sideways flight sits on the curve from the body over its peak to its landing, at the share of the flight gone by.</summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(-5f)]
    public void A_sideways_flight_follows_its_curve_frame_by_frame(float sourceDx)
    {
        var (hud, controller) = NewController();
        var body = new Vector3(1.5f, -2.25f, 0f);
        controller.ShowDamageHit("7", body, body + new Vector3(sourceDx, 0f, 0f), DamageText.ENEMY_DAMAGED_COLOR);
        var text = Flying(controller);
        var side = sourceDx < 0f ? 1f : -1f;
        // Start, peak and landing. With the source at +5 the side is -1 and the points are (1.5,
        // -2.25), (1.2, -1.55) and (0.9, -2.05).
        Vector3[] points = [body, new(body.X + 0.3f * side, body.Y + 0.7f, 0f), new(body.X + 0.6f * side, body.Y + 0.2f, 0f)];

        var elapsed = 0f;
        for (var frame = 0; frame < 6; frame++)
        {
            // Compared before the step, so frame 0 checks the start at the body itself. The
            // comparison has no tolerance, which is why elapsed is summed frame by frame: frame *
            // 0.1f could differ in its last bits.
            Assert.Equal(DamageText.EzBezier(points, elapsed / DamageText.MOVE_ANIM_DURATION_IN_SECONDS), text.Transform.Position);
            elapsed += hud.World.Time.DeltaTime;
            hud.Host.Step();
        }
        Assert.False(text.IsFlying, "the flight ends once its time is up");
    }

    [Fact]
    public void A_text_stops_in_flight_while_game_time_is_stopped()
    {
        var (hud, controller) = NewController();
        var body = Vector3.Zero;
        controller.ShowDamageHit("7", body, new Vector3(3f, 0f, 0f), DamageText.CRITICAL_COLOR);
        var text = Flying(controller);
        hud.Host.Step();
        hud.World.Time.TimeScale = 0f;
        // One frame runs after the stop before the position is noted, so the comparison covers
        // only frames that began with time stopped.
        hud.Host.Step();
        var before = text.Transform.Position;
        hud.Host.RunSeconds(2.0);
        Assert.Equal(before, text.Transform.Position);
        Assert.True(text.IsFlying);
    }

    [Fact]
    public void Bezier_is_a_de_casteljau_evaluation_with_the_percentage_clamped()
    {
        Vector3[] points = [Vector3.Zero, new(1f, 2f, 0f), new(2f, 0f, 0f)];
        // Halfway, the first round gives the midpoints (0.5, 1) and (1.5, 1), and their midpoint
        // is (1, 1). With two points a single round remains, so 0.25 of the way to x = 2 is 0.5 in
        // the last check.
        Assert.Equal(new Vector3(1f, 1f, 0f), DamageText.EzBezier(points, 0.5f));
        Assert.Equal(points[0], DamageText.EzBezier(points, -1f));
        Assert.Equal(points[2], DamageText.EzBezier(points, 3f));
        Assert.Equal(new Vector3(0.5f, 0f, 0f), DamageText.EzBezier([Vector3.Zero, new(2f, 0f, 0f)], 0.25f));
    }

    /// <summary>
    /// Each unit starts at ten times its own size: 9,999 stays plain and 10,000 becomes 10.0K. Just
    /// below the next unit, rounding to one decimal shows 9,999.999 thousand as 10,000.0K instead
    /// of moving on to M.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(9_999L, "9,999")]
    [InlineData(10_000L, "10.0K")]
    [InlineData(123_456L, "123.5K")]
    [InlineData(9_999_999L, "10,000.0K")]
    [InlineData(10_000_000L, "10.0M")]
    [InlineData(9_999_999_999L, "10,000.0M")]
    [InlineData(10_000_000_000L, "10.0B")]
    public void Amounts_are_abbreviated_by_thousands(long amount, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // The separators in the expected strings depend on the thread's culture, so it is fixed
        // here and put back in the finally block for whatever runs next on this thread.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, DungeonTotalDamageUI.AbbreviateAmount(amount));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Steady_hits_allocate_nothing_once_the_pool_is_warm()
    {
        var (hud, controller) = NewController(1f / 60f);
        // The strings exist before measuring, so formatting a number cannot add to the byte count.
        string[] numbers = ["12", "7", "130", "45"];
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                var p = new Vector3(i % 5, i % 3, 0f);
                // The source offset cycles through -1, 0 and 1 and the colour alternates, so the
                // measured frames cover all three drifts and two font sizes.
                controller.ShowDamageHit(numbers[i % 4], p, p + new Vector3(i % 3 - 1, 0f, 0f), i % 2 == 0 ? DamageText.CRITICAL_COLOR : DamageText.ENEMY_DAMAGED_COLOR);
                hud.Host.Step();
            }
        }
        // Two seconds of one hit per frame outlast a flight, so the pool has grown to the number
        // of texts in the air at once. The measured run repeats the same hits from i = 0 and must
        // find everything already created.
        Frames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
