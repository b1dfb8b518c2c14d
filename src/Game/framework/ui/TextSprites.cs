using Engine.Core;
using Engine.Rendering;

namespace Kestrune.UI;

/// <summary>
/// Where a text's inline icons come from: a "&lt;sprite name=icon_gem&gt;" in any label finds the
/// game's sprite of that name, so a price or a reward line shows its coin or gem.
/// </summary>
public static class TextSprites
{
    public const string SpritesFolder = "Sprites/";

    /// <summary>Makes every label of the world look its inline sprites up among the world's sprites.</summary>
    public static void Use(World world)
    {
        var assets = world.Assets;
        world.Ui.SpriteLookup = name => assets.TryLoad<Sprite>(SpritesFolder + name, out var sprite) ? sprite : null;
    }
}
