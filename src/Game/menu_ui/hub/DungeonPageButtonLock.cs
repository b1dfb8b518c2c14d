using Kestrune.Utilities.Languages;

namespace Talvio.MenuUI.Hub;

/// <summary>The dungeon page's lock; the dungeon is open from the start.</summary>
public sealed class DungeonPageButtonLock : PageButtonLock
{
    public override void UpdateLock() => IsLocked = false;

    public override string GetNotAvailableText() =>
        Translate.GetTranslationText("complete_rockyland_area", "Complete Rocklands to unlock!");
}
