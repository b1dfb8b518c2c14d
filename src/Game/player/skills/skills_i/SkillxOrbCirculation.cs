using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;
using Engine.Tweening;

namespace Talvio.Players.Skills;

/// <summary>Orbs circle the hero all the time and hurt whatever they touch; projectile add-ons add orbs.</summary>
public sealed class SkillxOrbCirculation : SkilloDefense, ITriggerEnterHandler
{
    private const float ORB_RESIZE_DURATION = 0.3f;
    private static readonly WaitForSeconds OrbResizeDurationWait = new(ORB_RESIZE_DURATION);

    public Template? orbInstance;
    public Transform? orbParent;
    public float orbMovementRadius = 1.2f;

    /// <summary>Radians per second.</summary>
    public float orbMovementSpeed = 4f;
    public readonly List<OrbInfo> orbs = [];
    public Vector3 initialScale = Vector3.Zero;

    public sealed class OrbInfo
    {
        public SceneObject? go;

        /// <summary>Radians; 0 is straight above the hero.</summary>
        public float angle;

        /// <summary>The shrink/grow factor, 0..1, that the orb's size is multiplied by.</summary>
        public float scaleFactor;

        /// <summary>Where <see cref="scaleFactor"/> is heading; an orb shrunk to 0 is hidden.</summary>
        public float targetScaleFactor;
    }

    public override void Use() { }

    protected override IEnumerator SkillCor()
    {
        yield break;
    }

    protected override void Start()
    {
        Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        CheckNewOrb();
        base.Start();
    }

    protected override void Update()
    {
        if (player == null) return;
        CheckNewOrb();
        var bonus = AttributeBoost.GetValueOrDefault(SkillBoost.INCREASE_ORB_SPEED);
        var size = initialScale.X * AreaFactor();
        var center = player.CenterPosition;
        var delta = Time.DeltaTime;
        for (var i = 0; i < orbs.Count; i++)
        {
            var orb = orbs[i];
            if (orb.go == null || orb.go.IsDestroyed) continue;
            orb.angle += (orbMovementSpeed + bonus) * delta;
            orb.go.Transform.Position = center + new Vector3(MathF.Sin(orb.angle) * orbMovementRadius, MathF.Cos(orb.angle) * orbMovementRadius, 0f);
            // The shrink/grow runs as a factor of the size, so the area bonus never overrides it.
            var step = delta / ORB_RESIZE_DURATION;
            orb.scaleFactor = orb.scaleFactor < orb.targetScaleFactor
                ? MathF.Min(orb.targetScaleFactor, orb.scaleFactor + step)
                : MathF.Max(orb.targetScaleFactor, orb.scaleFactor - step);
            var scaled = size * orb.scaleFactor;
            orb.go.Transform.LocalScale = new Vector3(scaled, scaled, 1f);
            if (orb.scaleFactor <= 0f && orb.targetScaleFactor <= 0f && orb.go.ActiveSelf) orb.go.SetActive(false);
        }
    }

    public void OnTriggerEnter(Collider other) => StandardSkillHit(other, Transform);

    private void CheckNewOrb()
    {
        if (player == null || orbInstance == null) return;
        if (orbs.Count < 1 + ExtraProjectiles()) LaunchRoutine(CreateOrbCor());
    }

    // The new orb joins the list at once, so one frame adds at most one orb.
    private IEnumerator CreateOrbCor()
    {
        PlaySound("orb_circulation");
        foreach (var existing in orbs) existing.targetScaleFactor = 0f;
        var orb = Spawn(orbInstance, orbParent ?? Transform, nameof(orbInstance));
        if (orb == null) yield break;
        if (initialScale == Vector3.Zero) initialScale = orb.Transform.LocalScale;
        orb.Transform.LocalScale = Vector3.Zero;
        orb.SetActive(false);
        orbs.Add(new OrbInfo { go = orb, angle = 0f });

        yield return OrbResizeDurationWait;
        var n = orbs.Count;
        for (var i = 0; i < n; i++)
        {
            var go = orbs[i].go;
            orbs[i].angle = i * (2f * MathF.PI / n);
            if (go == null || go.IsDestroyed) continue;
            go.SetActive(true);
            orbs[i].targetScaleFactor = 1f;
        }
        yield return OrbResizeDurationWait;
    }
}
