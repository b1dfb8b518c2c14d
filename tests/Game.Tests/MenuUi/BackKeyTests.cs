/*
 * Checks which menu windows Escape closes, with the key going through the world's input sources
 * and not straight to a window. BackKey is registered as a source when the test object is built.
 * Open brings up one window by the button or reward call that leads to it, and PressEscape sets
 * the key, steps a frame and runs the back check on the window stack. The tests then compare the
 * fixture's list of open windows and the window's own destroyed flag.
 */
using Engine.Input;
using Kestrune.Data;
using Kestrune.UI;
using Talvio.MenuUI.Windows;

namespace Game.Tests.MenuUi;

/// <summary>Escape in the menu, pressed as a player presses it and checked by the window stack as the core checks it each frame.</summary>
public sealed class BackKeyTests : IDisposable
{
    private readonly MenuFixture _f = new();
    private readonly BackKey _key = new();

    public BackKeyTests() => _f.World.Input.AddSource(_key);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The order matters: the key has to be pending before the step that polls it, and the check
    /// has to come before the next poll, which reports the key as up again. The 0.2 seconds leave a
    /// closing window time to go.
    /// </summary>
    private void PressEscape()
    {
        _key.Pending = true;
        _f.Step();
        WindowsController.CheckBackInputPressed();
        _f.RunSeconds(0.2);
    }

    private WindowBase Open(string window)
    {
        _f.EnterMenu();
        switch (window)
        {
            case "settings":
                _f.Hub.OnButtonClicked("settings");
                break;
            case "mission info":
                _f.Map.OnButtonClicked("play");
                break;
            case "reward overlay":
                new WRewardData { rewardRDList = [new RegularData("10 coin")] }.CreateWindow();
                break;
        }
        _f.RunSeconds(0.2);
        return Assert.Single(MenuFixture.OpenWindows);
    }

    [Theory]
    [InlineData("settings", true)]
    [InlineData("mission info", true)]
    // Its claim callback hands the rewards over; only the tap may close it.
    [InlineData("reward overlay", false)]
    public void Escape_closes_the_menu_windows_a_player_expects_to_close(string window, bool closes)
    {
        var open = Open(window);
        PressEscape();
        // True when exactly one side holds: the window should close and is gone, or should stay
        // and is still listed.
        Assert.True(closes != MenuFixture.OpenWindows.Contains(open), $"Escape {(closes ? "closes" : "leaves open")} the {window} window");
        Assert.Equal(closes, open.IsDestroyed);
    }

    [Fact]
    public void Escape_on_the_settings_window_stores_the_volumes_as_its_close_button_does()
    {
        var window = Assert.IsType<WSettings>(Open("settings"));
        window.musicSlider!.Value = 0.5f;
        PressEscape();
        Assert.Empty(MenuFixture.OpenWindows);
        // The stored volume is not the raw slider value: 0.5 on the slider is expected as 0.4 in
        // the preferences.
        Assert.Equal(0.4f, _f.World.Prefs.GetFloat("music"), 4);
    }

    [Fact]
    public void Escape_closes_only_the_top_window_and_a_second_press_the_one_beneath()
    {
        var settings = Open("settings");
        _f.Map.OnButtonClicked("play");
        _f.RunSeconds(0.2);
        var info = Assert.IsType<WMissionInfo>(MenuFixture.OpenWindows[^1]);

        PressEscape();
        Assert.True(info.IsDestroyed, "the mission info on top closes first");
        Assert.Same(settings, Assert.Single(MenuFixture.OpenWindows));
        PressEscape();
        Assert.Empty(MenuFixture.OpenWindows);
    }

    /// <summary>Holds Escape down for the next frame only.</summary>
    private sealed class BackKey : IInputSource
    {
        public bool Pending;

        public void Poll(InputState state)
        {
            state.SetKey(Key.Escape, Pending);
            // Cleared after the report, so the following poll writes false and the key is released
            // without help from the test.
            Pending = false;
        }
    }
}
