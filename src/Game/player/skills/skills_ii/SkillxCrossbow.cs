using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;

namespace Talvio.Players.Skills;

/// <summary>A fan of seven bolts, ten degrees apart, at a random enemy in reach; each bolt stops at the first thing it touches.</summary>
public sealed class SkillxCrossbow : SkilloWeapon
{
    public const int BASE_ARROWS = 7;
    public const float FAN_GAP = 10f;
    private const float DISPOSE_DISTANCE = 7f;

    public Template? arrowInstance;
    public Transform? arrowParent;
    public float travelSpeed = 9f;
    private SkillInstanceData? crossbowInstanceData;
    private readonly List<Talvio.Enemies.Base.Enemy> _targets = [];

    protected override void Start()
    {
        crossbowInstanceData = StandardInstanceData("crossbow_arrow", OnArrowHit, OnArrowUpdate, DestroyInstance);
        Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        base.Start();
    }

    public override void Use() => SpawnArrow();

    /// <summary>
    /// The arrow count grows only by projectile add-ons taken as levels, not by the skill's or the
    /// hero's projectile boosts. With nobody in reach the fan flies at a spot near the hero, a whole
    /// number of units off, from -4 to 3 each way.
    /// </summary>
    public void SpawnArrow()
    {
        var total = BASE_ARROWS;
        for (var i = 0; i < upgradedAddOns.Count; i++)
        {
            if (upgradedAddOns[i].GetType() == typeof(SkillAddOnxAddProjectiles))
                total += ((SkillAddOnxAddProjectiles)upgradedAddOns[i]).StatusAddSkillProjectiles.amountProjectiles;
        }
        var owner = OwnerPlayer;
        var targets = _targets;
        owner.GetRandomTarget(1, true, targets);
        Vector2 aim;
        if (IsUsable(targets, 0))
        {
            var e = targets[0].CenterPosition;
            aim = new Vector2(e.X, e.Y);
        }
        else
        {
            var c = owner.CenterPosition;
            var x = World.Random.Range(-4, 4);
            var y = World.Random.Range(-4, 4);
            aim = new Vector2(c.X + x, c.Y + y);
        }
        targets.Clear();
        ShootArrow(aim, total);
    }

    /// <summary>Shoots <paramref name="count"/> arrows fanned around the line to <paramref name="faceVector"/>, the aim point.</summary>
    public void ShootArrow(Vector2 faceVector, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var p = Transform.Position;
            var to = faceVector - new Vector2(p.X, p.Y);
            var d = to.LengthSquared() > 1e-10f ? Vector2.Normalize(to) : Vector2.Zero;
            var theta = AngleDegrees(d);
            var arrow = Spawn(arrowInstance, arrowParent, nameof(arrowInstance));
            if (arrow == null) return;
            arrow.SetActive(true);
            SetUp(arrow, crossbowInstanceData!);
            arrow.Transform.Position = arrowParent == null ? p : arrowParent.Position;
            // The sprite points back along the flight, so it is turned half a turn from where it flies.
            var a = i * FAN_GAP - (count * FAN_GAP - FAN_GAP) * 0.5f + theta - 180f;
            var body = arrow.GetComponent<PhysicsBody>();
            if (body != null) body.Velocity = DegreeToVector2(a - 180f) * travelSpeed;
            arrow.Transform.Rotation = a;
        }
    }

    public static Vector2 RadianToVector2(float radian) => new(MathF.Cos(radian), MathF.Sin(radian));

    public static Vector2 DegreeToVector2(float degree) => RadianToVector2(degree * (MathF.PI / 180f));

    private void OnArrowHit(SkillInstance instance, Collider other)
    {
        if (SkillContacts.IsHeroOrSkill(other, player?.Transform)) return;
        StandardSkillHit(other, instance.Transform);
        instance.Dispose();
    }

    private void OnArrowUpdate(SkillInstance instance, float deltaTime)
    {
        if (player != null && Distance2D(instance.Transform.Position, player.CenterPosition) > DISPOSE_DISTANCE) instance.Dispose();
    }
}
