using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;
using Talvio.Enemies.Base;

namespace Talvio.Players.Skills;

/// <summary>Arrows rain one after another on random enemies in reach.</summary>
public sealed class SkillxRainArrow : SkilloMagic
{
    private const float ARROW_INTERVAL = 0.1f;
    private const float DISPOSE_DISTANCE = 7f;
    private const float FALLBACK_SPREAD = 3f;
    private static readonly WaitForSeconds ArrowIntervalWait = new(ARROW_INTERVAL);

    public Template? rainArrowInstance;
    public Transform? rainArrowParent;
    public readonly Dictionary<SkillInstance, Animator?> animatorDict = [];
    private SkillInstanceData? rainArrowInstanceData;

    protected override void Start()
    {
        rainArrowInstanceData = StandardInstanceData("rain_arrow", OnArrowHit, OnArrowUpdate, OnArrowDispose);
        base.Start();
    }

    public override void Use() => LaunchRoutine(RainCor());

    private IEnumerator RainCor()
    {
        // Only projectile add-ons taken as levels count here, not the skill's or the hero's projectile boosts.
        var total = 1;
        foreach (var addOn in GetUsingAddOns<SkillAddOnxAddProjectiles>()) total += addOn.StatusAddSkillProjectiles.amountProjectiles;
        // The picks are read over the whole volley and volleys overlap, so each borrows a list of its own.
        var targets = _spareTargets.Count > 0 ? _spareTargets.Pop() : [];
        OwnerPlayer.GetRandomTarget(total, true, targets);
        for (var i = 0; i < total; i++)
        {
            Vector2 spot;
            if (IsUsable(targets, i))
            {
                var p = targets[i].Transform.Position;
                spot = new Vector2(p.X, p.Y);
            }
            else
            {
                // With nobody in reach the arrow lands near the hero, inside the distance that keeps it alive.
                var center = OwnerPlayer.CenterPosition;
                spot = new Vector2(center.X + World.Random.Range(-FALLBACK_SPREAD, FALLBACK_SPREAD), center.Y + World.Random.Range(-FALLBACK_SPREAD, FALLBACK_SPREAD));
            }
            Arrow(spot);
            yield return ArrowIntervalWait;
        }
        targets.Clear();
        _spareTargets.Push(targets);
    }

    private readonly Stack<List<Enemy>> _spareTargets = new();

    private void Arrow(Vector2 spot)
    {
        var root = Spawn(rainArrowInstance, rainArrowParent, nameof(rainArrowInstance));
        if (root == null) return;
        root.SetActive(true);
        var instance = SetUp(root, rainArrowInstanceData!);
        animatorDict[instance] = AnimatorOf(instance.Owner);
        root.Transform.Position = new Vector3(spot.X, spot.Y, 0f);
    }

    private void OnArrowHit(SkillInstance instance, Collider other) => StandardSkillHit(other, instance.Transform);

    private void OnArrowUpdate(SkillInstance instance, float deltaTime)
    {
        var far = player != null && Distance2D(instance.Transform.Position, player.CenterPosition) > DISPOSE_DISTANCE;
        if (far || NormalizedTime(animatorDict.GetValueOrDefault(instance)) >= 1f) instance.Dispose();
    }

    private void OnArrowDispose(SkillInstance instance)
    {
        animatorDict.Remove(instance);
        DestroyInstance(instance);
    }
}
