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
            orb.go.Transform.LocalScale = new Vector3(size, size, 1f);
        }
    }

    public void OnTriggerEnter(Collider other) => StandardSkillHit(other, Transform);

    private void CheckNewOrb()
    {
        if (player == null || orbInstance == null) return;
        if (orbs.Count < 1 + ExtraProjectiles()) StartRoutine(CreateOrbCor());
    }

    // The new orb joins the list at once, so one frame adds at most one orb.
    private IEnumerator CreateOrbCor()
    {
        PlaySound("orb_circulation");
        foreach (var existing in orbs)
        {
            var go = existing.go;
            if (go == null || go.IsDestroyed) continue;
            go.Transform.ScaleTo(Vector3.Zero, ORB_RESIZE_DURATION).OnComplete(() => go.SetActive(false));
        }
        var orb = Spawn(orbInstance, orbParent ?? Transform, nameof(orbInstance));
        if (orb == null) yield break;
        if (initialScale == Vector3.Zero) initialScale = orb.Transform.LocalScale;
        orb.Transform.LocalScale = Vector3.Zero;
        orb.SetActive(false);
        orbs.Add(new OrbInfo { go = orb, angle = 0f });

        yield return new WaitForSeconds(ORB_RESIZE_DURATION);
        var n = orbs.Count;
        for (var i = 0; i < n; i++)
        {
            var go = orbs[i].go;
            orbs[i].angle = i * (2f * MathF.PI / n);
            if (go == null || go.IsDestroyed) continue;
            go.SetActive(true);
            go.Transform.ScaleTo(initialScale, ORB_RESIZE_DURATION);
        }
        yield return new WaitForSeconds(ORB_RESIZE_DURATION);
    }
}
