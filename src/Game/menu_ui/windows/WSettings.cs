/*
 * Copies the current volumes and the stored vibration flag into the controls, passes slider moves
 * on to AudioManager and writes the preferences. Music has two scales: the slider runs 0 to 1
 * while the volume runs 0 to 0.8, so reading divides by the ceiling and both writing paths
 * multiply by it. Sound uses the slider value as it is.
 */
using Engine.Rendering;
using Engine.UI;
using Talvio.Shell;
using Tindral.MainlineSDK.Managers;

namespace Talvio.MenuUI.Windows;

/// <summary>
/// Music and sound sliders, the vibration switch, the version line and quitting behind a
/// confirmation. Volumes change live while a slider moves and are stored when the window closes;
/// the vibration switch is stored at every toggle.
/// </summary>
public sealed class WSettings : TalvioWindowBase
{
    public const string WINDOW_PATH = "MenuScene/WSettings";

    /// <summary>The music never plays louder than this; the slider's full end means this volume.</summary>
    public const float MUSIC_VOLUME_CEILING = 0.8f;

    public const string NOTICE_LINE = "Made with care by a small team. Thank you for playing!";

    public static readonly Color VibrateOnColor = new(0f, 1f, 0.19607843f, 1f);
    public static readonly Color VibrateOffColor = new(1f, 0f, 0f, 1f);

    public TextLabel? versionText;
    public Slider? musicSlider;
    public Slider? soundSlider;
    public Slider? vibrateSlider;
    public Image? vibrateImage;
    public Engine.Core.SceneObject? confirmationGO;
    public TextLabel? confirmationDesc;
    public bool isVibrateEnabled;

    public override void SetDefaultUI()
    {
        var audio = AudioManager.Instance;
        // A volume of 0.4 puts the slider at 0.5, and one above 0.8 stops at the full end. With no
        // audio manager the slider also shows full. Setting without notification keeps opening the
        // window from counting as a user's change.
        musicSlider?.SetValueWithoutNotify(Math.Clamp((audio?.MusicVolume ?? MUSIC_VOLUME_CEILING) / MUSIC_VOLUME_CEILING, 0f, 1f));
        soundSlider?.SetValueWithoutNotify(audio?.SoundVolume ?? 1f);
        // Just the value 1 means on; any other number reads as off.
        isVibrateEnabled = World.Prefs.GetInt(PlayerPrefConfiguration.VIBRATE_ENABLED) == 1;
        UpdateVibrateStatus();
        if (versionText != null) versionText.Text = NOTICE_LINE + "\r\nLanternfall v." + GameCore.GetBuildVersionString();
        if (confirmationDesc != null)
        {
            var text = confirmationDesc.Text;
            var mark = text.IndexOf('?');
            // Cuts the text at its first question mark and drops the mark too: "Leave now? Yes"
            // becomes "Leave now". A second pass finds no mark and changes nothing.
            if (mark >= 0) confirmationDesc.Text = text[..mark];
        }
    }

    public void OnMusicUpdate(float value)
    {
        if (AudioManager.Instance is { } audio) audio.MusicVolume = Math.Clamp(value, 0f, 1f) * MUSIC_VOLUME_CEILING;
    }

    public void OnSoundUpdate(float value)
    {
        if (AudioManager.Instance is { } audio) audio.SoundVolume = value;
    }

    public override void OnButtonClicked(string buttonName)
    {
        PlayClickSound();
        switch (buttonName)
        {
            case "confirm_yes":
                World.Quit();
                break;
            case "confirm_no":
                confirmationGO?.SetActive(false);
                break;
            // Asking to quit just opens the confirmation; World.Quit is reached through
            // "confirm_yes" alone.
            case "quit":
                confirmationGO?.SetActive(true);
                break;
            case "close":
                Kestrune.UI.WindowsController.CloseWindow(this, true);
                break;
            case "vibrate":
                isVibrateEnabled = !isVibrateEnabled;
                UpdateVibrateStatus();
                break;
        }
    }

    /// <summary>
    /// Paints the switch from isVibrateEnabled and stores it, so change the field before calling.
    /// SetDefaultUI calls it too, which means opening the window also writes the preference.
    /// </summary>
    public void UpdateVibrateStatus()
    {
        vibrateSlider?.SetValueWithoutNotify(isVibrateEnabled ? 1f : 0f);
        if (vibrateImage != null) vibrateImage.Color = isVibrateEnabled ? VibrateOnColor : VibrateOffColor;
        World.Prefs.SetInt(PlayerPrefConfiguration.VIBRATE_ENABLED, isVibrateEnabled ? 1 : 0);
        World.Prefs.Save();
    }

    /// <summary>
    /// Stores what the sliders show, not what AudioManager holds. A missing slider counts as full:
    /// 0.8 for music, 1 for sound.
    /// </summary>
    public override void OnWindowDisabled()
    {
        var prefs = World.Prefs;
        prefs.SetFloat(PlayerPrefConfiguration.MUSIC_VOLUME, Math.Clamp(musicSlider?.Value ?? 1f, 0f, 1f) * MUSIC_VOLUME_CEILING);
        prefs.SetFloat(PlayerPrefConfiguration.SOUND_VOLUME, soundSlider?.Value ?? 1f);
        prefs.Save();
        base.OnWindowDisabled();
    }
}
