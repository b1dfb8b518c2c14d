using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The nine-slice borders of sprites by name (left, bottom, right, top in sprite pixels), set
/// where the art is made; an image uses these unless it is given its own.
/// </summary>
public static class SpriteBorders
{
    private static readonly Dictionary<string, Vector4> Borders = new(StringComparer.Ordinal);

    public static void Set(string spriteName, Vector4 border) => Borders[spriteName] = border;

    public static void Set(string spriteName, float all) => Borders[spriteName] = new Vector4(all);

    public static Vector4 Get(Sprite? sprite) =>
        sprite != null && Borders.TryGetValue(sprite.Name, out var b) ? b : Vector4.Zero;

    public static void Clear() => Borders.Clear();
}
