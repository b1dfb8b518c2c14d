using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.UI;

namespace Talvio.Art;

/// <summary>
/// Puts the drawn art where the game looks for it: the whole set as the atlas "Atlases/Art",
/// every sprite at "Sprites/name" for data files, the interface's sprites in the resource atlas
/// "Atlases/Icons", and the nine-slice borders where images find them.
/// </summary>
public static class ArtRegistration
{
    public const string AtlasPath = "Atlases/Art";
    public const string SpritesFolder = "Sprites";
    public const string IconsFolder = "Atlases/Icons";

    public static SpriteAtlas RegisterAll(ArtSet art, AssetStore store)
    {
        var ordered = new List<Sprite>(art.Names.Count);
        foreach (var name in art.Names) ordered.Add(art.Sprites[name]);
        var atlas = new SpriteAtlas("Art", art.Pages, ordered);
        store.Register(AtlasPath, atlas);

        foreach (var sprite in ordered)
        {
            store.Register($"{SpritesFolder}/{sprite.Name}", sprite);
            if (art.Kinds[sprite.Name] is ArtKind.Icon or ArtKind.Pickup or ArtKind.Ui)
                store.Register($"{IconsFolder}/{sprite.Name}", sprite);
        }

        // Images take borders as left, bottom, right, top.
        foreach (var (name, b) in art.Borders) SpriteBorders.Set(name, new Vector4(b.Left, b.Bottom, b.Right, b.Top));
        return atlas;
    }
}
