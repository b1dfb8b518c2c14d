using System.Numerics;
using Talvio.MenuUI.Effects;

namespace Game.Tests.MenuUi;

public sealed class EffectsCurrencyScatterTests : IDisposable
{
    private readonly EffectsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>A counter that writes down every pulse and count-up, in order.</summary>
    private sealed class Panel : ICurrencyPanelSeam
    {
        public readonly List<string> Journal = [];
        public int Bloops;
        public Action? OnBloop;
        public readonly List<double> Added = [];

        public Vector3 GetIconPosition() => new(900f, 1800f, 5f);
        public Vector2 GetIconSizeDelta() => new(64f, 64f);

        public void Bloop(int index)
        {
            Bloops++;
            OnBloop?.Invoke();
            Journal.Add("bloop " + index);
        }

        public void AddValue(double amount, bool useAnimation)
        {
            Added.Add(amount);
            Journal.Add("add " + amount + (useAnimation ? " animated" : ""));
        }
    }

    [Theory]
    [InlineData(150d, "coin", 15)]
    [InlineData(1000d, "coin", 15)]
    [InlineData(35d, "gem", 3)]
    [InlineData(10d, "gem", 1)]
    public void A_grant_flies_one_icon_per_ten_up_to_fifteen_and_is_counted_once_when_the_first_arrives(double amount, string currency, int icons)
    {
        var panel = new Panel();
        var scatter = CurrencyScatter.CreateScatterCurrency(amount, currency, new Vector3(540f, 960f, 0f), panel)!;
        _fx.Seconds(3);

        Assert.Equal(icons, panel.Bloops);
        Assert.Equal(currency + "_drop", Assert.Single(new HashSet<string>(_fx.Sounds)));
        Assert.Equal(icons, _fx.Sounds.Count);
        Assert.Equal([amount], panel.Added);
        Assert.Equal(["bloop 0", "add " + amount + " animated"], panel.Journal.GetRange(0, 2));
        Assert.True(scatter.Owner.IsDestroyed, "the effect goes once its icons have landed");
    }

    [Theory]
    [InlineData(9d)]
    [InlineData(0.5d)]
    public void A_grant_too_small_to_fly_an_icon_is_still_counted_at_once(double amount)
    {
        var panel = new Panel();
        CurrencyScatter.CreateScatterCurrency(amount, "coin", Vector3.Zero, panel);
        _fx.Step(3);

        Assert.Equal([amount], panel.Added);
        Assert.Equal(0, panel.Bloops);
        Assert.Empty(_fx.Sounds);
        _fx.Seconds(2);
        Assert.Equal([amount], panel.Added);
    }

    [Fact]
    public void Icons_burst_from_the_start_and_land_on_the_counter_icon_at_its_size()
    {
        var panel = new Panel();
        var scatter = CurrencyScatter.CreateScatterCurrency(20d, "coin", new Vector3(540f, 960f, 0f), panel)!;
        var parent = scatter.currencyParent!;
        _fx.RunUntil(() => parent.ChildCount > 0, 1);
        var icon = (Engine.UI.RectTransform)parent.GetChild(0);
        // Placed at the start with no size; its burst has taken one frame's step since.
        Assert.InRange(Vector3.Distance(new Vector3(540f, 960f, 0f), icon.Position), 0f, 30f);
        Assert.InRange(icon.LocalScale.X, 0f, 0.2f);

        _fx.Seconds(0.26);
        var burst = icon.Position;
        Assert.NotEqual(new Vector3(540f, 960f, 0f), burst);
        Assert.InRange(MathF.Abs(burst.X - 540f), 0f, 1.5f * 96f);
        Assert.InRange(MathF.Abs(burst.Y - 960f), 0f, 1.5f * 96f);
        Assert.InRange(icon.LocalScale.X, 0.95f, 1f);

        Vector3? landedAt = null;
        Vector2? landedSize = null;
        panel.OnBloop = () => (landedAt, landedSize) = (landedAt ?? icon.Position, landedSize ?? icon.SizeDelta);
        _fx.Seconds(1);
        Assert.Equal(new Vector3(900f, 1800f, 0f), landedAt);
        Assert.Equal(new Vector2(64f, 64f), landedSize);
    }

    [Fact]
    public void An_unknown_currency_logs_and_scatters_nothing()
    {
        var panel = new Panel();
        CurrencyScatter.CreateScatterCurrency(100d, "ruby", Vector3.Zero, panel);
        _fx.Seconds(2);

        Assert.Empty(panel.Journal);
        Assert.Equal(1, _fx.Framework.CountLines("[Currency Scatter] Currency \"ruby\" is not found!"));
    }
}
