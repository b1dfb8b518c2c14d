using Engine.UI;
using Game.Tests.Framework;
using Game.Tests.Framework.Audio;
using Kestrune.Save;
using Kestrune.UI;
using Talvio.MenuUI.PopUps;
using Talvio.Progression.SaveData;
using Talvio.Templates.MenuUI;

namespace Game.Tests.MenuUi;

/// <summary>
/// The window canvas set up as the start-up does, the pop-up windows registered, the save files
/// written with the given contents, and every sound heard by a recording device.
/// </summary>
public sealed class PopUpsFixture : IDisposable
{
    public PopUpsFixture(string playerData = "{}", string playerState = "{}")
    {
        Windows = new WindowsFixture();
        MenuPopUpTemplates.Register(World);
        _sounds = SoundRecorder.Attach(World, "button_click_sfx");
        var config = SaveFiles.Config(false, "PlayerData", "PlayerState", "PlayerInfo");
        config.saveFileNamespace = "Talvio.Progression.SaveData";
        config.saveFileAssembly = "Game";
        SaveFiles.Write(Windows.Framework, "playerdata", playerData);
        SaveFiles.Write(Windows.Framework, "playerstate", playerState);
        SaveManager.Init(new SaveService(config, Windows.Framework.DataFolder));
    }

    public WindowsFixture Windows { get; }
    public Engine.Core.World World => Windows.World;
    private readonly SoundRecorder _sounds;

    /// <summary>The clips the pop-ups played, oldest first.</summary>
    public List<string> Sounds => _sounds.Played;

    public static bool HasEarnedNewSkills() => SaveRecords.Read<PlayerData, bool>(PlayerData.HAS_EARNED_NEW_SKILLS);

    public static WindowBase? TopWindow()
    {
        var open = WindowsController.GetCurrentActiveWindows();
        return open.Count == 0 ? null : open[^1];
    }

    public void Step(int frames = 1) => Windows.Step(frames);

    public void Settle() => Windows.Framework.Host.RunSeconds(0.5);

    public void Dispose()
    {
        Windows.Dispose();
    }
}
