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

    public override void Use()
    {
        var slashes = _spareSlashes.Count > 0 ? _spareSlashes.Pop() : new Slashes(this);
        slashes.Begin();
        LaunchRoutine(slashes);
    }

    // Used every second or so at a chapter's peak, with uses overlapping, so the routines are kept for reuse.
    private readonly Stack<Slashes> _spareSlashes = new();

    /// <summary>One slash flying along <paramref name="travel"/>; false when none could be made.</summary>
    private bool Fly(Vector2 travel, float area)
    {
        var slash = Spawn(shadowSlash, slashParent ?? Transform, nameof(shadowSlash));
        if (slash == null) return false;
        initialScale = slash.Transform.LocalScale.X;
        var scale = initialScale * area;
        SetUp(slash, shadowSlashInstanceData!);
        slash.Transform.LocalPosition = new Vector3(travel.X, travel.Y, 0f);
        slash.Transform.LocalScale = new Vector3(scale, scale, 1f);
        slash.Transform.LocalRotation = AngleDegrees(travel) - 90f;
        slash.SetActive(true);
        var body = slash.GetComponent<PhysicsBody>();
        if (body != null) body.Velocity = travel * travelSpeed;
        return true;
    }

    /// <summary>One use: the sound, then a slash each delay, forwards and back in turns; back among the spares when done.</summary>
    private sealed class Slashes(SkillxShadowSlash skill) : KeptRoutine
    {
        private float _area;
        private int _amount;
        private int _next;
        private Vector2 _travel;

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
                PlaySound("sword_slash");
                _area = skill.AreaFactor();
                _amount = 2 + skill.ExtraProjectiles();
                _travel = Vector2.Zero;
                _next = 0;
            }
            if (_next < _amount)
            {
                _travel = _next % 2 == 0 ? skill.Facing() : -_travel;
                if (skill.Fly(_travel, _area))
                {
                    _next++;
                    Current = DelayBetweenSlashWait;
                    return true;
                }
            }
            _next = int.MaxValue;
            Current = null;
            skill._spareSlashes.Push(this);
            return false;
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
