using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Kestrune.UI;

/// <summary>
/// The screen size a global canvas's layout is authored for, set by <see cref="UIHelper"/> from
/// the way the screen is held: the world's virtual screen in portrait, turned on its side in
/// landscape.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 referenceResolution;

    protected override void Awake()
    {
        if (referenceResolution == Vector2.Zero) referenceResolution = ReferenceResolutionFor(World, ScreenOrientation.Portrait);
    }

    /// <summary>The reference resolution a canvas of <paramref name="world"/> gets for <paramref name="orientation"/>.</summary>
    public static Vector2 ReferenceResolutionFor(World world, ScreenOrientation orientation)
    {
        var screen = world.Screen.AsVector;
        return orientation == ScreenOrientation.Portrait ? screen : new Vector2(screen.Y, screen.X);
    }
}
