using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Talvio.Enemies.Spawning;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// The closed square a boss is fought in, centred where the hero stood when it came: four walls and
/// optional corner pieces. It stands until its boss dies or, with a duration, until that has passed.
/// </summary>
public sealed class BossArea : Component, IBossArena
{
    /// <summary>Length each wall sprite reaches beyond the arena's width, so its ends are never seen.</summary>
    public const float AREA_OFFSET = 50f;

    /// <summary>Extra length of each wall's collider beyond the arena's width, closing the corners.</summary>
    public const float ColliderOverlap = 10f;
    public const float ColliderThickness = 5f;

    /// <summary>The walls' sprites in the order left, right, top, bottom; each wall's object (the sprite's parent) carries its box collider.</summary>
    public List<SpriteRenderer> area = [];

    /// <summary>None, or the corner pieces top-left, top-right, bottom-left, bottom-right.</summary>
    public List<SceneObject> borders = [];

    /// <summary>None, or a shade beyond each wall in the walls' order, dimming the ground outside the fight.</summary>
    public List<SpriteRenderer> shades = [];

    /// <summary>How far the shade beyond a wall reaches.</summary>
    public const float ShadeDepth = 25f;

    /// <summary>Seconds the arena stands; -1 until its boss dies.</summary>
    public float duration = -1f;
    public float elapsedTime;
    public bool isDestroyed;

    /// <summary>Half the inner width the walls were raised for.</summary>
    public float HalfWidth { get; private set; }

    private const float OutsideMargin = 0.6f;

    private static BossArea? _instance;
    private EnemiesController? _controller;
    private readonly HashSet<IEnemySpawnEvent> _allowedInside = [];

    /// <summary>The live arena of the running world; one whose object is gone no longer counts.</summary>
    public static BossArea? Instance =>
        _instance != null && !_instance.IsDestroyed && !_instance.Owner.IsDestroyed && ReferenceEquals(_instance.World, World.Current) ? _instance : null;

    /// <summary>Raises the walls for an inner width of <paramref name="minimumWidth"/> around the arena's position.</summary>
    public void Init(float duration, float minimumWidth)
    {
        _instance = this;
        elapsedTime = 0f;
        isDestroyed = false;
        var w = minimumWidth;
        var half = w * 0.5f;
        HalfWidth = half;
        var length = AREA_OFFSET + w;
        var span = w + ColliderOverlap;
        if (area.Count >= 4)
        {
            // The colliders stand outside the walls' lines, so the inner face of each is the arena's edge.
            Wall(area[0], new Vector3(-half, 0f, 0f), vertical: true, length, new Vector2(ColliderThickness, span), new Vector2(-ColliderThickness * 0.5f, 0f));
            Wall(area[1], new Vector3(half, 0f, 0f), vertical: true, length, new Vector2(ColliderThickness, span), new Vector2(ColliderThickness * 0.5f, 0f));
            Wall(area[2], new Vector3(0f, half, 0f), vertical: false, length, new Vector2(span, ColliderThickness), new Vector2(0f, ColliderThickness * 0.5f));
            Wall(area[3], new Vector3(0f, -0.25f - half, 0f), vertical: false, length, new Vector2(span, ColliderThickness), new Vector2(0f, -ColliderThickness * 0.5f));
        }
        if (shades.Count >= 4)
        {
            // The side shades fill between the top and bottom ones, so no ground is dimmed twice.
            Shade(shades[0], new Vector3(-half - ShadeDepth * 0.5f, 0f, 0f), new Vector2(ShadeDepth, w));
            Shade(shades[1], new Vector3(half + ShadeDepth * 0.5f, 0f, 0f), new Vector2(ShadeDepth, w));
            Shade(shades[2], new Vector3(0f, half + ShadeDepth * 0.5f, 0f), new Vector2(w + 2f * ShadeDepth, ShadeDepth));
            Shade(shades[3], new Vector3(0f, -half - 0.25f - ShadeDepth * 0.5f, 0f), new Vector2(w + 2f * ShadeDepth, ShadeDepth));
        }
        if (borders.Count >= 4)
        {
            borders[0].Transform.LocalPosition = new Vector3(-half, half, 0f);
            borders[1].Transform.LocalPosition = new Vector3(half, half, 0f);
            borders[2].Transform.LocalPosition = new Vector3(-half, -half, 0f);
            borders[3].Transform.LocalPosition = new Vector3(half, -half, 0f);
        }
        this.duration = duration;
    }

    /// <summary>
    /// Ends the ordinary mobs standing inside the walls, without drops and without counting them as
    /// the hero's kills, so a boss fight opens on the boss and not on the crowd the walls closed in.
    /// Big mobs and other bosses stay.
    /// </summary>
    public int SweepMobsInside(EnemiesController controller)
    {
        _controller = controller;
        var centre = Transform.Position;
        var list = controller.mobList;
        var swept = 0;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var mob = list[i];
            if (mob.IsKilled) continue;
            var p = mob.Transform.Position - centre;
            if (MathF.Abs(p.X) > HalfWidth || MathF.Abs(p.Y) > HalfWidth) continue;
            mob.Kill(true);
            swept++;
        }
        return swept;
    }

    private static void Shade(SpriteRenderer shade, Vector3 localPosition, Vector2 size)
    {
        shade.Transform.LocalPosition = localPosition;
        var unit = shade.Sprite?.WorldSize ?? Vector2.One;
        shade.Transform.LocalScale = new Vector3(size.X / MathF.Max(unit.X, 1e-5f), size.Y / MathF.Max(unit.Y, 1e-5f), 1f);
    }

    /// <summary>The wall's object carries its collider; its sprite is stretched along the wall to <paramref name="length"/>.</summary>
    private static void Wall(SpriteRenderer sprite, Vector3 localPosition, bool vertical, float length, Vector2 colliderSize, Vector2 colliderOffset)
    {
        var wall = sprite.Transform.Parent ?? sprite.Transform;
        wall.LocalPosition = localPosition;
        var unit = sprite.Sprite?.WorldSize ?? Vector2.One;
        var s = sprite.Transform.LocalScale;
        sprite.Transform.LocalScale = vertical
            ? new Vector3(s.X, length / MathF.Max(unit.Y, 1e-5f), s.Z)
            : new Vector3(length / MathF.Max(unit.X, 1e-5f), s.Y, s.Z);
        if (wall.Owner.GetComponent<BoxCollider>() is { } box)
        {
            box.Size = colliderSize;
            box.Offset = colliderOffset;
        }
    }

    protected override void Update()
    {
        if (isDestroyed) return;
        elapsedTime += Time.DeltaTime;
        if (duration > -1f && elapsedTime >= duration)
        {
            Close();
            return;
        }
        KeepCrowdOut();
    }

    /// <summary>Mobs of this group may stand inside the walls: a boss's own army.</summary>
    public void AllowInside(IEnemySpawnEvent spawnEvent) => _allowedInside.Add(spawnEvent);

    /// <summary>
    /// A pressing crowd can squeeze a mob through a wall; the ward puts any mob it finds inside back
    /// beyond the nearest wall, so the fight inside stays the boss's.
    /// </summary>
    private void KeepCrowdOut()
    {
        var controller = _controller;
        if (controller == null || HalfWidth <= 0f) return;
        var centre = Transform.Position;
        var half = HalfWidth;
        var list = controller.mobList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Talvio.Enemies.Mobs.Mob mob || mob.IsKilled) continue;
            var p = mob.Transform.Position - centre;
            if (MathF.Abs(p.X) >= half || MathF.Abs(p.Y) >= half) continue;
            if (mob.spawnEventSource != null && _allowedInside.Contains(mob.spawnEventSource)) continue;
            var outside = half + ColliderThickness + OutsideMargin;
            p = half - MathF.Abs(p.X) < half - MathF.Abs(p.Y)
                ? new Vector3(MathF.CopySign(outside, p.X), p.Y, 0f)
                : new Vector3(p.X, MathF.CopySign(outside, p.Y), 0f);
            mob.Transform.Position = centre + p;
        }
    }

    /// <summary>Ends the arena: its time ran out or its boss died.</summary>
    public void Close()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        if (_instance == this) _instance = null;
        if (!Owner.IsDestroyed) World.Destroy(Owner);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
