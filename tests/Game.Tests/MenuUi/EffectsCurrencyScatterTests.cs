/*
 * Follows a currency grant from the burst of icons to the menu counter. Counter builds a bare
 * counter panel and, looked at once a frame, journals each pulse of its icon and each change of
 * its target amount. Most checks read that journal, the sounds the fixture recorded and the
 * panel's final amount, while the flight test follows one icon's position and size by hand. Time
 * advances just through the fixture's steps, so a test has to watch long enough for the icons to
 * land.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using Talvio.MenuUI.Effects;
using Talvio.MenuUI.Hub;

namespace Game.Tests.MenuUi;

public sealed class EffectsCurrencyScatterTests : IDisposable
{
    private readonly EffectsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>A menu counter with its icon at the top right, and what happened to it frame by frame.</summary>
    private sealed class Counter
    {
        public readonly MenuCurrencyPanel Panel;
        public readonly List<string> Journal = [];
        public int Bloops;
        private Sequence _lastBloop;
        private int _lastTarget;

        public Counter(EffectsFixture fx)
        {
            var rt = RectTransform.NewObject("Coin Panel", fx.Canvas);
            rt.SetAnchors(Vector2.Zero, Vector2.One);
            Panel = rt.Owner.AddComponent<MenuCurrencyPanel>();
            var icon = RectTransform.NewObject("Icon", rt);
            // Pinned to the top right corner and 64 by 64 in size, which the flight test expects
            // an icon to have taken on when it lands.
            icon.Set(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-180f, -120f), new Vector2(64f, 64f));
            Panel.currencyIcon = icon.Owner;
            Panel.amountText = RectTransform.NewObject("Amount", rt).Owner.AddComponent<TextLabel>();
        }

        /// <summary>Notes each new pulse of the icon and each change of the counter's target.</summary>
        public void Look()
        {
            // A sequence that differs from the last one noted counts as one pulse. Two pulses
            // within a frame would be noted as one, so the counts rely on icons landing in
            // separate frames.
            if (!Panel.bloopSeq.Equals(_lastBloop))
            {
                _lastBloop = Panel.bloopSeq;
                Journal.Add("bloop");
                Bloops++;
            }
            // Checked after the pulse, so when both happen in one frame the journal reads "bloop"
            // and then "add".
            if (Panel.targetAmount != _lastTarget)
            {
                Journal.Add("add " + (Panel.targetAmount - _lastTarget));
                _lastTarget = Panel.targetAmount;
            }
        }

        public void Watch(EffectsFixture fx, double seconds)
        {
            // Sixty steps make a second, so 3 / 60d watches for three frames.
            for (var i = 0; i < seconds * 60; i++)
            {
                fx.Step();
                Look();
            }
        }
    }

    /// <summary>
    /// 150 / 10 gives 15 icons and 1000 / 10 is cut from 100 to 15. For 35 the remainder of 5 flies
    /// no icon, yet the counter still receives the full 35.
    /// </summary>
    [Theory]
    [InlineData(150d, "coin", 15)]
    [InlineData(1000d, "coin", 15)]
    [InlineData(35d, "gem", 3)]
    [InlineData(10d, "gem", 1)]
    public void A_grant_flies_one_icon_per_ten_up_to_fifteen_and_is_counted_once_when_the_first_arrives(double amount, string currency, int icons)
    {
        var counter = new Counter(_fx);
        var scatter = CurrencyScatter.CreateScatterCurrency(amount, currency, new Vector3(540f, 960f, 0f), counter.Panel)!;
        counter.Watch(_fx, 3);

        Assert.Equal(icons, counter.Bloops);
        Assert.Equal(currency + "_drop", Assert.Single(new HashSet<string>(_fx.Sounds)));
        Assert.Equal(icons, _fx.Sounds.Count);
        Assert.Equal(["bloop", "add " + amount], counter.Journal.GetRange(0, 2));
        // The whole amount is added once; the icons that land later pulse the counter and play
        // their sound but add nothing.
        Assert.Single(counter.Journal, "add " + amount);
        Assert.Equal((int)amount, counter.Panel.currentAmount);
        Assert.True(scatter.Owner.IsDestroyed, "the effect goes once its icons have landed");
    }

    [Theory]
    [InlineData(9d)]
    [InlineData(1d)]
    public void A_grant_too_small_to_fly_an_icon_is_still_counted_at_once(double amount)
    {
        var counter = new Counter(_fx);
        CurrencyScatter.CreateScatterCurrency(amount, "coin", Vector3.Zero, counter.Panel);
        // Three frames are too few for a flight, so the amount must have been added directly. The
        // longer watch below proves it is not added a second time.
        counter.Watch(_fx, 3 / 60d);

        Assert.Equal(["add " + (int)amount], counter.Journal);
        Assert.Empty(_fx.Sounds);
        counter.Watch(_fx, 2);
        Assert.Equal(["add " + (int)amount], counter.Journal);
    }

    [Fact]
    public void Icons_burst_from_the_start_and_land_on_the_counter_icon_at_its_size()
    {
        var counter = new Counter(_fx);
        var scatter = CurrencyScatter.CreateScatterCurrency(20d, "coin", new Vector3(540f, 960f, 0f), counter.Panel)!;
        var parent = scatter.currencyParent!;
        _fx.RunUntil(() => parent.ChildCount > 0, 1);
        var icon = (Engine.UI.RectTransform)parent.GetChild(0);
        // Placed at the start with no size; its burst has taken one frame's step since.
        Assert.InRange(Vector3.Distance(new Vector3(540f, 960f, 0f), icon.Position), 0f, 30f);
        Assert.InRange(icon.LocalScale.X, 0f, 0.2f);

        // By now the burst has spread the icon and the flight to the counter has not carried it
        // off: it lies within 1.5 * 96 = 144 units of the start on each axis, near full size.
        _fx.Seconds(0.26);
        var burst = icon.Position;
        Assert.NotEqual(new Vector3(540f, 960f, 0f), burst);
        Assert.InRange(MathF.Abs(burst.X - 540f), 0f, 1.5f * 96f);
        Assert.InRange(MathF.Abs(burst.Y - 960f), 0f, 1.5f * 96f);
        Assert.InRange(icon.LocalScale.X, 0.95f, 1f);

        // The counter pulses in the frame the first icon lands; the icon goes then, where it landed.
        Vector3 lastAt = default;
        Vector2 lastSize = default;
        // The icon is destroyed on landing, so its place and size are noted each frame while it
        // lives. The loop ends at the first pulse, or after 60 frames if none comes.
        for (var i = 0; i < 60 && counter.Bloops == 0; i++)
        {
            _fx.Step();
            counter.Look();
            if (!icon.Owner.IsDestroyed) (lastAt, lastSize) = (icon.Position, icon.SizeDelta);
        }
        Assert.Equal(1, counter.Bloops);
        var target = counter.Panel.GetIconPosition();
        // Guards the next check: with the counter close to the start, an icon that never flew
        // could pass as landed.
        Assert.True(Vector3.Distance(target, new Vector3(540f, 960f, 0f)) > 300f, "the counter's icon is not away from the start");
        Assert.InRange(Vector3.Distance(target, lastAt), 0f, 1f);
        Assert.Equal(new Vector2(64f, 64f), lastSize);
        Assert.True(icon.Owner.IsDestroyed, "the icon stays after landing");
    }

    [Fact]
    public void An_unknown_currency_logs_and_scatters_nothing()
    {
        var counter = new Counter(_fx);
        CurrencyScatter.CreateScatterCurrency(100d, "ruby", Vector3.Zero, counter.Panel);
        counter.Watch(_fx, 2);

        // An empty journal means the amount was not counted either, unlike a grant that is merely
        // too small to fly an icon.
        Assert.Empty(counter.Journal);
        Assert.Equal(1, _fx.Framework.CountLines("[Currency Scatter] Currency \"ruby\" is not found!"));
    }
}
