using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;
using Talvio.Enemies.Base;

namespace Talvio.Players.Skills;

/// <summary>A close slash towards the nearest enemy that sends a beam flying on, one per target.</summary>
public sealed class SkillxSwordBeam : SkilloWeapon, ITriggerEnterHandler
{
    private const float BEAM_INTERVAL = 0.2f;
    private const float AFTER_SLASH = 0.1f;
    private const float BEAM_DISPOSE_DISTANCE = 5f;
    private static readonly WaitForSeconds AfterSlashWait = new(AFTER_SLASH);
    private static readonly WaitForSeconds BeamIntervalWait = new(BEAM_INTERVAL);

    public Template? slashObject;
    public Template? slashBeam;
    public Transform? slashParent;
    public float beamTravelSpeed = 1f;
    public float initialScale = 0.4f;
    private SkillInstanceData? beamInstanceData;

    protected override void Start()
    {
        beamInstanceData = StandardInstanceData("sword_beam", OnBeamHit, OnBeamUpdate, DestroyInstance);
        Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        base.Start();
    }

    public override void Use() => LaunchRoutine(BeamsCor());

    /// <summary>The close slash hits through the skill's own object, every entry.</summary>
    public void OnTriggerEnter(Collider other) => StandardSkillHit(other, Transform);

    private IEnumerator BeamsCor()
    {
        var scale = initialScale * AreaFactor();
        var amount = 1 + ExtraProjectiles();
        // The picks are read over the whole volley and volleys overlap, so each borrows a list of its own.
        var targets = _spareTargets.Count > 0 ? _spareTargets.Pop() : [];
        OwnerPlayer.GetNearestTarget(amount, true, true, targets);
        for (var i = 0; i < amount; i++)
        {
            Vector2 direction;
            if (IsUsable(targets, i))
            {
                var to = targets[i].CenterPosition - Transform.Position;
                var d = new Vector2(to.X, to.Y);
                direction = to.Length() > 1e-5f ? d / to.Length() : Vector2.Zero;
            }
            else direction = RandomDirection();
            LaunchRoutine(BeamCor(direction, scale));
            yield return BeamIntervalWait;
        }
        targets.Clear();
        _spareTargets.Push(targets);
    }

    private readonly Stack<List<Enemy>> _spareTargets = new();

    private IEnumerator BeamCor(Vector2 direction, float scale)
    {
        PlaySound("sword_slash");
        var parent = slashParent ?? Transform;
        var angle = AngleDegrees(direction);
        var close = Spawn(slashObject, parent, nameof(slashObject));
        if (close != null) Place(close, direction, scale, angle);

        var beam = Spawn(slashBeam, parent, nameof(slashBeam));
        if (beam != null)
        {
            SetUp(beam, beamInstanceData!);
            Place(beam, direction, scale, angle);
            var body = beam.GetComponent<PhysicsBody>();
            if (body != null) body.Velocity = beamTravelSpeed * direction;
        }

        if (close == null) yield break;
        var animator = AnimatorOf(close);
        var use = UseOf(close);
        while (!IsOver(close, use) && NormalizedTime(animator) < 1f) yield return null;
        if (!IsOver(close, use)) Release(close);
        yield return AfterSlashWait;
    }

    private static void Place(SceneObject obj, Vector2 direction, float scale, float angle)
    {
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        obj.Transform.LocalPosition = new Vector3(direction.X, direction.Y, 0f);
        obj.Transform.LocalRotation = angle;
        obj.SetActive(true);
    }

    private void OnBeamHit(SkillInstance instance, Collider other) => StandardSkillHit(other, instance.Transform);

    private void OnBeamUpdate(SkillInstance instance, float deltaTime)
    {
        if (player != null && Distance2D(instance.Transform.Position, player.CenterPosition) > BEAM_DISPOSE_DISTANCE) instance.Dispose();
    }
}
