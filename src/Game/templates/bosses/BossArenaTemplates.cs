/*
 * Builds boss-fight scenery in code and publishes it as templates under fixed asset paths.
 * Register puts the three templates in the store, while BossTemplateParts.AttackIndicator takes
 * the two telegraph templates straight from the static fields. Each builder fills the root it is
 * given, with BossTemplateParts.Sprite making the sprite children. The arena builder also hands
 * its pieces to the BossArea component on the root.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Talvio.Bosses.Bosses;

namespace Talvio.Templates.Bosses;

/// <summary>
/// The boss arena (four ward walls with their colliders and four rune pillars) and the two telegraph
/// shapes: a strip stretching forward from its base and a disc growing from its centre.
/// </summary>
public static class BossArenaTemplates
{
    public const string ArenaPath = "Bosses/Arena";
    public const string TelegraphRectanglePath = "Bosses/Telegraph Rectangle";
    public const string TelegraphCirclePath = "Bosses/Telegraph Circle";
    /// <summary>
    /// Shades draw one below this and pillars one above, so a pillar covers the wall ends it
    /// overlaps.
    /// </summary>
    public const int WallOrder = 200;

    /// <summary>World size of one unit of a telegraph's scale: a strip of scale (5, 90) is 0.5 wide and 9 long.</summary>
    public const float RectangleUnit = 0.1f;

    /// <summary>World diameter of a disc telegraph at scale 1.</summary>
    public const float CircleUnit = 1.7f;

    public static readonly Template Arena = new(ArenaPath, BuildArena);
    public static readonly Template TelegraphRectangle = new(TelegraphRectanglePath, BuildRectangle);
    public static readonly Template TelegraphCircle = new(TelegraphCirclePath, BuildCircle);

    public static void Register(AssetStore store)
    {
        store.Register(ArenaPath, Arena);
        store.Register(TelegraphRectanglePath, TelegraphRectangle);
        store.Register(TelegraphCirclePath, TelegraphCircle);
    }

    private static void BuildArena(SceneObject root)
    {
        var arena = root.AddComponent<BossArea>();
        // Order matters: the first two names get the vertical wall art, and area and shades are
        // both filled in this order, so one index means the same wall in both lists.
        string[] names = ["Left Wall", "Right Wall", "Top Wall", "Bottom Wall"];
        for (var i = 0; i < names.Length; i++)
        {
            var wall = new SceneObject(names[i], root.Transform);
            wall.AddComponent<BoxCollider>();
            var sprite = BossTemplateParts.Sprite(wall, "Ward", i < 2 ? "boss_arena_wall_v" : "boss_arena_wall_h", WallOrder);
            arena.area.Add(sprite);
        }
        foreach (var name in names)
        {
            var shade = BossTemplateParts.Sprite(root, name + " Shade", "boss_arena_shade", WallOrder - 1);
            arena.shades.Add(shade);
        }
        string[] corners = ["Top Left", "Top Right", "Bottom Left", "Bottom Right"];
        foreach (var corner in corners)
        {
            var pillar = new SceneObject(corner + " Pillar", root.Transform);
            BossTemplateParts.Sprite(pillar, "Pillar", "boss_arena_pillar", WallOrder + 1);
            arena.borders.Add(pillar);
        }
    }

    private static void BuildRectangle(SceneObject root)
    {
        var sprite = BossTemplateParts.Sprite(root, "Strip", "fx_telegraph_rect", BossTemplateParts.TelegraphOrder);
        // The scale goes on the child, leaving the root's own scale free to size the telegraph in
        // units.
        sprite.Transform.LocalScale = UnitScale(sprite, RectangleUnit);
        // Starts inactive, so the telegraph stays unseen until its user activates the root.
        root.SetActive(false);
    }

    private static void BuildCircle(SceneObject root)
    {
        var sprite = BossTemplateParts.Sprite(root, "Disc", "fx_telegraph_disc", BossTemplateParts.TelegraphOrder);
        sprite.Transform.LocalScale = UnitScale(sprite, CircleUnit);
        root.SetActive(false);
    }

    /// <summary>
    /// Scales each axis separately so the art measures one unit both ways, whatever its
    /// proportions: art 2 wide with unit 0.1 gets 0.05, and a root scale of 5 then makes it 0.5
    /// wide.
    /// </summary>
    private static Vector3 UnitScale(SpriteRenderer sprite, float unit)
    {
        // With no sprite loaded the size counts as 1 by 1; the floor below prevents division by
        // zero.
        var size = sprite.Sprite?.WorldSize ?? Vector2.One;
        return new Vector3(unit / MathF.Max(size.X, 1e-5f), unit / MathF.Max(size.Y, 1e-5f), 1f);
    }
}
