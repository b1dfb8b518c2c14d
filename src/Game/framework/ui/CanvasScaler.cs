using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Kestrune.UI;

/// <summary>
/// The screen size a global canvas's layout is authored for, set by <see cref="UIHelper"/> from
/// the way the screen is held: the engine's reference screen in portrait, turned on its side in
/// landscape.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 referenceResolution = Canvas.ReferenceResolution;

    /// <summary>The reference resolution a canvas gets for <paramref name="orientation"/>.</summary>
    public static Vector2 ReferenceResolutionFor(ScreenOrientation orientation) =>
        orientation == ScreenOrientation.Portrait
            ? Canvas.ReferenceResolution
            : new Vector2(Canvas.ReferenceResolution.Y, Canvas.ReferenceResolution.X);
}
