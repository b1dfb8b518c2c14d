using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Enemies.Base;

namespace Talvio.Players.Skills;

/// <summary>Drops fall on random enemies in reach (or near the hero) and leave pools that hurt what stands in them.</summary>
public sealed class SkillxWaterProjectile : SkilloMagic
{
    // Filled at each use; the picks are read at once, so one list serves every use.
    private readonly List<Enemy> _targets = [];

    public const float POOL_FADE_ANIMATION = 0.3f;
    private const float FALLBACK_SPREAD = 3f;

    public Template? waterfallInstance;
    public Template? waterPoolInstance;
    public Transform? waterParent;
    public float waterPoolSize = 1f;
    public float waterPoolAliveDuration = 3f;
    private SkillInstanceData? waterPoolInstanceData;

    protected override void Start()
    {
        waterPoolInstanceData = StandardInstanceData("water_pool", OnPoolHit, null, DestroyInstance);
        Transform.LocalPosition = Vector3.Zero;
        base.Start();
    }

    public override void Use()
    {
        var owner = OwnerPlayer;
        var count = 1 + ExtraProjectiles();
        // Too few enemies for one each gives no targets at all: every drop then lands near the hero.
        var targets = _targets;
        owner.GetRandomTarget(count, false, targets);
        PlaySound("water_projectile");
        for (var i = 0; i < count; i++)
        {
            Vector3 spot;
            if (IsUsable(targets, i)) spot = targets[i].CenterPosition;
            else
            {
                var center = owner.CenterPosition;
                var x = World.Random.Range(-FALLBACK_SPREAD, FALLBACK_SPREAD);
                var y = World.Random.Range(-FALLBACK_SPREAD, FALLBACK_SPREAD);
                spot = new Vector3(center.X + x, center.Y + y, 0f);
            }
            LaunchRoutine(DropCor(new Vector3(spot.X, spot.Y, 0f)));
        }
    }

    private IEnumerator DropCor(Vector3 spot)
    {
        var poolSize = waterPoolSize * AreaFactor();
        var drop = Spawn(waterfallInstance, waterParent, nameof(waterfallInstance));
        if (drop == null) yield break;
        drop.Transform.Position = spot;
        drop.SetActive(true);
        var dropAnimator = AnimatorOf(drop);
        var dropUse = UseOf(drop);
        LaunchRoutine(ReleaseWhenPlayed(drop, dropUse, dropAnimator));

        while (!IsOver(drop, dropUse) && NormalizedTime(dropAnimator) < 0.8f) yield return null;

        var pool = Spawn(waterPoolInstance, waterParent, nameof(waterPoolInstance));
        if (pool == null) yield break;
        pool.Transform.Position = spot;
        pool.SetActive(true);
        pool.Transform.LocalScale = new Vector3(poolSize, poolSize, 0f);
        var instance = SetUp(pool, waterPoolInstanceData!);
        var poolAnimator = AnimatorOf(pool);
        var poolUse = UseOf(pool);
        var remaining = waterPoolAliveDuration - StateLength(poolAnimator);

        while (!IsOver(pool, poolUse) && NormalizedTime(poolAnimator) < 1f) yield return null;
        if (poolAnimator != null && !IsOver(pool, poolUse)) poolAnimator.Enabled = false;

        yield return Wait(remaining - POOL_FADE_ANIMATION);
        if (IsOver(pool, poolUse)) yield break;
        var sprite = pool.GetComponentInChildren<SpriteRenderer>();
        if (sprite != null) yield return sprite.ColorTo(new Color(1f, 1f, 1f, 0f), POOL_FADE_ANIMATION);
        if (!IsOver(pool, poolUse)) instance.Dispose();
    }

    private IEnumerator ReleaseWhenPlayed(SceneObject drop, int use, Animator? animator)
    {
        while (!IsOver(drop, use) && NormalizedTime(animator) < 1f) yield return null;
        if (!IsOver(drop, use)) Release(drop);
    }

    private void OnPoolHit(SkillInstance instance, Collider other) => StandardSkillHit(other, instance.Transform);
}
