/*
 * Opens the pause, level-up and chest windows in a running scene and checks the effects that go
 * with them. Each test looks at its effect before the window opens, while it is open and after it
 * has closed or played out. For the level-up and the chest the time scale is also checked to be 0,
 * so whatever moves there must be running on real time.
 */
using Talvio.RunUI.Windows;
using Talvio.Run.Pickups;

namespace Game.Tests.Run;

/// <summary>
/// The pieces the game scene's layout gives its run windows, seen in the real scene: the dimming
/// backdrop behind an open window, the level-up window's falling experience and the chest's bursts,
/// which play on real time while the window holds game time.
/// </summary>
public sealed class RunWindowPiecesTests
{
    [Fact]
    public void The_backdrop_dims_the_run_behind_an_open_window_and_clears_when_it_closes()
    {
        using var f = new RunSceneFixture();
        f.Start();
        f.RunSeconds(1);
        var backdrop = f.Windows.Set.BlackBG;
        Assert.Same(backdrop.GetComponent<Engine.UI.Image>(), backdrop.blackBGImage);

        f.Scene.OnButtonClicked("pause");
        f.RunSeconds(0.5);
        Assert.True(backdrop.Owner.ActiveInHierarchy, "the backdrop is hidden behind the open pause window");
        // showAlpha is on a scale of 0 to 255 and CurrentAlpha on a scale of 0 to 1, hence the
        // division.
        Assert.Equal(backdrop.showAlpha / 255f, backdrop.CurrentAlpha, 3);
        // The image has to catch taps as well as dim, or the run's own buttons would still react
        // under the open window.
        Assert.True(backdrop.blackBGImage!.RaycastTarget, "the backdrop lets taps through to the run under the window");

        f.Windows.Set.Pause.OnButtonClicked("resume");
        f.RunSeconds(1);
        Assert.False(backdrop.Owner.ActiveInHierarchy, "the backdrop stays after the window closed");
    }

    [Fact]
    public void Experience_falls_behind_the_level_up_window_while_game_time_is_stopped()
    {
        using var f = new RunSceneFixture();
        f.Start();
        f.RunSeconds(1);
        var falling = f.Windows.Set.Upgrade.fallingExp!;
        Assert.False(falling.Owner.ActiveInHierarchy);

        f.Windows.ShowUpgradeWindow(f.Scene.player!, [new UpgradeInfo { upgradeId = "skill_a", upgradeName = "Skill A", level = 1 }], [], true, false);
        f.RunSeconds(0.5);
        Assert.True(f.Windows.IsUpgradeWindowActive);
        Assert.Equal(0f, f.F.World.Time.TimeScale);
        Assert.True(falling.ParticleCount > 0, "no experience falls behind the open level-up window");
        var y = falling.Particles[0].Position.Y;
        f.RunSeconds(0.2);
        // Falling means a smaller Y. The time scale was just seen to be 0, so a particle tied to
        // game time would still be at the stored height.
        Assert.True(falling.Particles[0].Position.Y < y, "the falling experience stands still while game time is stopped");

        f.Windows.CloseUpgradeWindow();
        f.RunSeconds(1);
        Assert.False(falling.Owner.ActiveInHierarchy, "the falling experience stays after the window closed");
    }

    [Fact]
    public void The_chest_bursts_its_sparks_and_coins_when_it_opens()
    {
        using var f = new RunSceneFixture();
        f.Start();
        f.RunSeconds(1);
        var chest = f.Windows.Set.Chest;
        var sparks = chest.chestRewardParticle!;
        var coins = chest.coinRewardParticle!;
        // Neither count can be negative, so a sum of 0 means that both are empty.
        Assert.Equal(0, sparks.ParticleCount + coins.ParticleCount);

        f.Windows.ShowChestWindow([new GameChestWindowRewardItem { isExtra = true, rewardName = "Coins", amount = 50 }], GameChestType.ENEMY_DROP);
        // Waits for the opening by its result, up to 600 frames or 20 seconds, and stops on the
        // first frame with sparks. The coins must therefore have burst by that same frame.
        for (var i = 0; i < 600 && sparks.ParticleCount == 0; i++) f.Host.Step();
        Assert.True(sparks.ParticleCount > 0, "the chest opened without its burst");
        Assert.True(coins.ParticleCount > 0, "the chest opened without its coins");
        Assert.Equal(0f, f.F.World.Time.TimeScale);
        f.RunSeconds(2);
        // Two seconds later both bursts have died away, though no one has closed the window.
        Assert.Equal(0, sparks.ParticleCount + coins.ParticleCount);
    }
}
