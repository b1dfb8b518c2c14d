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

    public override void Use()
    {
        var rain = _spareRains.Count > 0 ? _spareRains.Pop() : new Rain(this);
        rain.Begin();
        LaunchRoutine(rain);
    }

    // Volleys overlap, so each is a routine kept for reuse with its own list of picks (read over the whole volley).
    private readonly Stack<Rain> _spareRains = new();

    // Only projectile add-ons taken as levels count here, not the skill's or the hero's projectile boosts.
    private int ArrowCount()
    {
        var total = 1;
        var taken = GetUpgradedSkillAddOn();
        for (var i = 0; i < taken.Count; i++)
        {
            if (taken[i].GetType() == typeof(SkillAddOnxAddProjectiles)) total += ((SkillAddOnxAddProjectiles)taken[i]).StatusAddSkillProjectiles.amountProjectiles;
        }
        return total;
    }

    private Vector2 ArrowSpot(List<Enemy> targets, int i)
    {
        if (IsUsable(targets, i))
        {
            var p = targets[i].Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        // With nobody in reach the arrow lands near the hero, inside the distance that keeps it alive.
        var center = OwnerPlayer.CenterPosition;
        return new Vector2(center.X + World.Random.Range(-FALLBACK_SPREAD, FALLBACK_SPREAD), center.Y + World.Random.Range(-FALLBACK_SPREAD, FALLBACK_SPREAD));
    }

    /// <summary>One volley: an arrow on each pick (or near the hero), one every interval; back among the spares when done.</summary>
    private sealed class Rain(SkillxRainArrow skill) : KeptRoutine
    {
        private readonly List<Enemy> _targets = [];
        private int _total;
        private int _next;

        public void Begin()
        {
            _next = -1;
            Current = null;
        }

        public override bool MoveNext()
        {
            if (_next == int.MaxValue) return false;
            if (_next < 0)
            {
                _total = skill.ArrowCount();
                skill.OwnerPlayer.GetRandomTarget(_total, true, _targets);
                _next = 0;
            }
            if (_next < _total)
            {
                skill.Arrow(skill.ArrowSpot(_targets, _next));
                _next++;
                Current = ArrowIntervalWait;
                return true;
            }
            _next = int.MaxValue;
            Current = null;
            _targets.Clear();
            skill._spareRains.Push(this);
            return false;
        }
    }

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
