using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;

namespace Talvio.Players.Skills;

/// <summary>Slashes fly out along the hero's facing and back the other way, in turns.</summary>
public sealed class SkillxShadowSlash : SkilloWeapon
{
    public const float DELAY_BETWEEN_SLASH = 0.1f;
    private static readonly WaitForSeconds DelayBetweenSlashWait = new(DELAY_BETWEEN_SLASH);

    public Template? shadowSlash;
    public Transform? slashParent;
    public float travelSpeed = 6f;
    public float initialScale = 1f;
    private SkillInstanceData? shadowSlashInstanceData;

    protected override void Start()
    {
        shadowSlashInstanceData = StandardInstanceData("shadow_slash", OnSlashHit, OnSlashUpdate, DestroyInstance);
        Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        base.Start();
    }

    public override void Use() => LaunchRoutine(SlashCor());

    private IEnumerator SlashCor()
    {
        PlaySound("sword_slash");
        var area = AreaFactor();
        var amount = 2 + ExtraProjectiles();
        var travel = Vector2.Zero;
        for (var i = 0; i < amount; i++)
        {
            travel = i % 2 == 0 ? Facing() : -travel;
            var slash = Spawn(shadowSlash, slashParent ?? Transform, nameof(shadowSlash));
            if (slash == null) yield break;
            initialScale = slash.Transform.LocalScale.X;
            var scale = initialScale * area;
            SetUp(slash, shadowSlashInstanceData!);
            slash.Transform.LocalPosition = new Vector3(travel.X, travel.Y, 0f);
            slash.Transform.LocalScale = new Vector3(scale, scale, 1f);
            slash.Transform.LocalRotation = AngleDegrees(travel) - 90f;
            slash.SetActive(true);
            var body = slash.GetComponent<PhysicsBody>();
            if (body != null) body.Velocity = travel * travelSpeed;
            yield return DelayBetweenSlashWait;
        }
    }

    // A hero who has not moved yet has no last direction: the slash then follows the way the hero faces.
    private Vector2 Facing()
    {
        var face = OwnerPlayer.LastFaceDirectionVector;
        return face.LengthSquared() > 1e-10f ? face : OwnerPlayer.GetPlayerFaceDirection();
    }

    private void OnSlashHit(SkillInstance instance, Collider other) => StandardSkillHit(other, Transform);

    private void OnSlashUpdate(SkillInstance instance, float deltaTime)
    {
        if (instance.AliveTime > StateLength(AnimatorOf(instance.Owner))) instance.Dispose();
    }
}
