/*
 * Opens the settings window from the hub and checks its volume sliders, vibration switch and quit
 * confirmation. Stored preferences and volumes are set before Open, because the window takes its
 * starting state from them. The tests then act on the sliders or press buttons by name and read
 * the results from AudioManager, Prefs and the world's quit request.
 */
using System.Numerics;
using Kestrune.UI;
using Talvio.MenuUI.Windows;
using Talvio.Shell;
using Tindral.MainlineSDK.Managers;

namespace Game.Tests.MenuUi;

public sealed class SettingsWindowTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Goes through the hub's own settings button, and Assert.Single also proves that no second
    /// window opened.
    /// </summary>
    private WSettings Open()
    {
        _f.EnterMenu();
        _f.Hub.OnButtonClicked("settings");
        _f.RunSeconds(0.2);
        return Assert.IsType<WSettings>(Assert.Single(MenuFixture.OpenWindows));
    }

    [Fact]
    public void The_sliders_change_the_volumes_live_and_closing_stores_them_with_music_under_its_ceiling()
    {
        var audio = AudioManager.Instance!;
        audio.MusicVolume = 0.8f;
        audio.SoundVolume = 1f;
        var window = Open();
        // A music volume of 0.8 shows as a full slider, so 0.8 is the ceiling and half the slider
        // gives 0.5 x 0.8 = 0.4. Sound has no such scaling: 0.3 stays 0.3.
        Assert.Equal(1f, window.musicSlider!.Value);

        window.musicSlider.Value = 0.5f;
        window.soundSlider!.Value = 0.3f;
        Assert.Equal(0.4f, audio.MusicVolume, 4);
        Assert.Equal(0.3f, audio.SoundVolume, 4);
        Assert.False(_f.World.Prefs.HasKey("music"), "volumes are stored only when the window closes");

        window.OnButtonClicked("close");
        _f.RunSeconds(0.2);
        Assert.Empty(MenuFixture.OpenWindows);
        Assert.Equal(0.4f, _f.World.Prefs.GetFloat("music"), 4);
        Assert.Equal(0.3f, _f.World.Prefs.GetFloat("sound"), 4);
    }

    /// <summary>
    /// Only a stored 1 means on. A value such as 5 counts as off and is rewritten as 0 when the
    /// window opens.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    public void The_vibration_switch_opens_from_the_stored_setting_and_stores_every_toggle(int stored, bool on)
    {
        _f.World.Prefs.SetInt("vibrate", stored);
        var window = Open();
        Assert.Equal(on, window.isVibrateEnabled);
        Assert.Equal(on ? 1 : 0, _f.World.Prefs.GetInt("vibrate"));
        Assert.Equal(on ? WSettings.VibrateOnColor : WSettings.VibrateOffColor, window.vibrateImage!.Color);

        window.OnButtonClicked("vibrate");
        Assert.Equal(on ? 0 : 1, _f.World.Prefs.GetInt("vibrate"));
        Assert.Equal(on ? 0f : 1f, window.vibrateSlider!.Value);
    }

    [Fact]
    public void Quit_asks_first_and_declining_leaves_the_game_and_the_window_open()
    {
        var window = Open();
        Assert.StartsWith("Made with care", window.versionText!.Text);
        Assert.Contains("\r\nLanternfall v.", window.versionText.Text);
        Assert.DoesNotContain("?", window.confirmationDesc!.Text);

        window.OnButtonClicked("quit");
        Assert.True(window.confirmationGO!.ActiveSelf);
        window.OnButtonClicked("confirm_no");
        Assert.False(window.confirmationGO.ActiveSelf);
        Assert.False(_f.World.QuitRequested);
        Assert.Single(MenuFixture.OpenWindows);

        // Declining only hides the question, so quit has to be pressed again before confirm_yes
        // can end the game.
        window.OnButtonClicked("quit");
        window.OnButtonClicked("confirm_yes");
        Assert.True(_f.World.QuitRequested);
    }
}
