using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;

namespace Talvio.Players.Skills;

/// <summary>
/// A fan of daggers thrown all at once the way the hero last moved, the first from the hero's centre
/// and the others scattered round it; each passes through a number of enemies before it is spent.
/// </summary>
public sealed class SkillxFlyingDagger : SkilloWeapon
{
    private const float DISPOSE_DISTANCE = 7f;

    public Template? flyingDaggerInstance;
    public Transform? flyingDaggerParent;
    public float travelSpeed = 8f;
    public int startAmount = 3;
    public Template? hitEffectParticle;

    /// <summary>Enemies one dagger passes through, reckoned at each throw.</summary>
    public int enemyThrough;
    private SkillInstanceData? flyingDaggerInstanceData;
    private readonly Stack<ReleaseWhenPlayed> _spareEffectWatches = new();
    private Action<SceneObject>? _release;

    protected override void Start()
    {
        flyingDaggerInstanceData = StandardInstanceData("flying_dagger", OnDaggerHit, OnDaggerUpdate, DestroyInstance);
        Transform.LocalPosition = Vector3.Zero;
        _release = Release;
        base.Start();
    }

    public override void Use()
    {
        var owner = OwnerPlayer;
        var n = startAmount + ExtraProjectiles();
        enemyThrough = (attribute?.breakAfter ?? 0) + (int)AttributeBoost.GetValueOrDefault(SkillBoost.ADD_GOING_THROUGH_ENEMY);
        var area = AreaFactor();
        PlaySound("flying_dagger");
        var spread = n * 0.1f + 0.2f;
        for (var i = 0; i < n; i++)
        {
            var center = owner.CenterPosition;
            var start = new Vector2(center.X, center.Y);
            if (i > 0)
            {
                var x = World.Random.Range(-spread, spread);
                var y = World.Random.Range(-spread, spread);
                start += new Vector2(x, y);
            }
            ShootDagger(start, owner.LastFaceDirectionVector, area);
        }
    }

    /// <summary>One dagger from <paramref name="startPos"/> along <paramref name="faceVector"/>, its size times the area factor.</summary>
    public void ShootDagger(Vector2 startPos, Vector2 faceVector, float area)
    {
        var dagger = Spawn(flyingDaggerInstance, flyingDaggerParent, nameof(flyingDaggerInstance));
        if (dagger == null) return;
        dagger.SetActive(true);
        var t = dagger.Transform;
        var scale = t.LocalScale.X * area;
        t.LocalScale = new Vector3(scale, scale, 1f);
        // Set up first: a definition without a limit marks the dagger as never counted, whatever its count says.
        SetUp(dagger, flyingDaggerInstanceData!).TotalInstances = enemyThrough;
        t.Position = new Vector3(startPos.X, startPos.Y, 0f);
        var body = dagger.GetComponent<PhysicsBody>();
        if (body != null) body.Velocity = travelSpeed * faceVector;
        t.LocalRotation = AngleDegrees(faceVector) - 90f;
    }

    private void OnDaggerHit(SkillInstance instance, Collider other)
    {
        var enemy = EnemyOf(other.Owner);
        if (enemy == null || enemy.IsKilled) return;
        var at = instance.Transform.Position;
        StandardSkillHit(other, instance.Transform);
        instance.ReduceInstance(1);
        var effect = Spawn(hitEffectParticle, flyingDaggerParent, nameof(hitEffectParticle));
        if (effect == null) return;
        effect.Transform.Position = at;
        effect.SetActive(true);
        ReleaseWhenPlayed.Launch(this, _spareEffectWatches, _release!, effect);
    }

    private void OnDaggerUpdate(SkillInstance instance, float deltaTime)
    {
        if (player != null && Distance2D(instance.Transform.Position, player.CenterPosition) > DISPOSE_DISTANCE) instance.Dispose();
    }
}
