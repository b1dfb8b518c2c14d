using Engine.Rendering;
using Kestrune.DataManagement;
using Talvio.Players.Skills;
using Talvio.Progression.Classes;
using Talvio.Shell;
using Tindral.MainlineSDK.Managers;

namespace Talvio.MenuUI.PopUps;

/// <summary>
/// Where the menu's pop-ups reach the rest of the game: sounds, the hero class in use and the
/// looks of a skill. Each starts pointed at the game's own service; a test may point it elsewhere.
/// </summary>
public static class PopUpServices
{
    /// <summary>Plays a playlist clip once by name.</summary>
    public static Action<string> PlaySound { get; set; } = DefaultPlaySound;

    /// <summary>The definition of the hero class in use, or null before the start-up built the class manager.</summary>
    public static Func<PlayerClassData?> CurrentUsingClassData { get; set; } = DefaultCurrentUsingClassData;

    /// <summary>A skill's icon; the icon atlas names them after the skill's id.</summary>
    public static Func<SkillAttribute, Sprite?> SkillIcon { get; set; } = DefaultSkillIcon;

    /// <summary>A skill's English description, the fallback of its translated one.</summary>
    public static Func<SkillAttribute, string> SkillDescription { get; set; } = static _ => "";

    public static void Reset()
    {
        PlaySound = DefaultPlaySound;
        CurrentUsingClassData = DefaultCurrentUsingClassData;
        SkillIcon = DefaultSkillIcon;
        SkillDescription = static _ => "";
    }

    private static void DefaultPlaySound(string clipName)
    {
        var audio = AudioManager.Instance;
        audio?.PlayOneShot(audio.GetClipFromPlaylist(clipName));
    }

    private static PlayerClassData? DefaultCurrentUsingClassData() =>
        (GameCoreModules.PlayerClassManager.Instance as PlayerClassManager)?.GetCurrentUsingClassData();

    private static Sprite? DefaultSkillIcon(SkillAttribute attribute) => SpriteAtlasLoader.GetSprite("icon_" + attribute.skillId);
}
