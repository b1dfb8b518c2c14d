/*
 * Follows a blessing from its in-game animation to the finish event, the sound and the hidden
 * object, and checks the name its list entry shows. Place builds the animation under a hero
 * object, a test subscribes to the finish event, and Init then starts the sequence. Its length
 * counts in game time, so stopping the run's clock holds it.
 */
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Talvio.Players.Effects;
using Talvio.RunUI.Windows;
using Talvio.Templates.RunUI;

namespace Game.Tests.RunUi;

public sealed class WindowsBlessingTests : IDisposable
{
    private readonly WindowsRunFixture _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Shared by the tests as read-only data. Its id has no translation, which makes the entry fall
    /// back to blessingName.
    /// </summary>
    private static readonly BlessingCoin Coin = new() { blessingID = "blessing_coin_untranslated", blessingName = "Golden Touch" };

    private BlessingAnimation Place()
    {
        var hero = new SceneObject("Hero");
        var anim = _run.World.Instantiate(_run.World.Assets.Load<Template>(RunWindowTemplates.BlessingAnimationPath)!, hero.Transform);
        anim.SetActive(true);
        return anim.GetComponent<BlessingAnimation>()!;
    }

    [Fact]
    public void The_blessing_is_absorbed_once_after_two_and_a_half_seconds_of_game_time_before_its_sound()
    {
        var blessing = Place();
        var order = new List<string>();
        // The text captures how many absorb sounds had played at the moment of the event, so "0
        // absorbed" proves the event comes before the sound.
        blessing.OnBlessingAnimFinish += () => order.Add("finished with " + _run.Sounds.Count(s => s == "blessing_absorbed") + " absorbed");
        blessing.Init(Coin);
        Assert.Equal(["blessing_ingame"], _run.Sounds);

        // The checks at 2.4 and 2.6 seconds close in on the 2.5 second mark from both sides.
        _run.Seconds(2.4);
        Assert.Empty(order);
        _run.Seconds(0.2);
        Assert.Equal(["finished with 0 absorbed"], order);
        Assert.Contains("blessing_absorbed", _run.Sounds);
        Assert.False(blessing.Owner.ActiveSelf);
        _run.Seconds(2);
        Assert.Single(order);
    }

    [Fact]
    public void The_animation_waits_while_game_time_is_stopped()
    {
        var blessing = Place();
        var finished = false;
        blessing.OnBlessingAnimFinish += () => finished = true;
        _run.Time.StopTime(new EffectOverlayStub());
        blessing.Init(Coin);
        _run.Seconds(5);
        Assert.False(finished);

        // This is a different object from the one that stopped time. The two have only their id
        // "Test" in common, and that is enough to release the stop.
        _run.Time.StartTime(new EffectOverlayStub());
        _run.Seconds(2.6);
        Assert.True(finished);
    }

    [Fact]
    public void A_blessing_entry_without_a_translation_shows_its_own_name()
    {
        var entry = _run.World.Ui.Instantiate(RunWindowTemplates.BlessingObject).GetComponent<BlessingObject>()!;
        entry.Init(Coin);
        Assert.Equal("Golden Touch", entry.blessingName!.Text);
    }

    private sealed class EffectOverlayStub : Talvio.Run.Rules.ICanUpdateGameTimeScale
    {
        public string GetCanStopTimeId() => "Test";
    }
}
