using System.Collections;

namespace Talvio.MenuUI.Effects;

/// <summary>What the chapter-unlock sequence needs of the newly unlocked mission button.</summary>
public interface IMissionItemSeam
{
    /// <summary>True while the padlock shake runs.</summary>
    bool IsAnimRunning { get; }

    /// <summary>The padlock shake; it sets <see cref="IsAnimRunning"/> in its first step.</summary>
    IEnumerator ShakeLockAnimCor();
}
