using System.Numerics;
using Engine.Animation;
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

    public override void Use()
    {
        var volley = _spareVolleys.Count > 0 ? _spareVolleys.Pop() : new Volley(this);
        volley.Begin();
        LaunchRoutine(volley);
    }

    /// <summary>The close slash hits through the skill's own object, every entry.</summary>
    public void OnTriggerEnter(Collider other) => StandardSkillHit(other, Transform);

    // Volleys overlap and each fires a beam every few frames at a chapter's peak, so both routines are
    // kept for reuse, each with its own list of picks (read over the whole volley).
    private readonly Stack<Volley> _spareVolleys = new();
    private readonly Stack<Beam> _spareBeams = new();

    private void LaunchBeam(Vector2 direction, float scale)
    {
        var beam = _spareBeams.Count > 0 ? _spareBeams.Pop() : new Beam(this);
        beam.Begin(direction, scale);
        LaunchRoutine(beam);
    }

    private Vector2 BeamDirection(List<Enemy> targets, int i)
    {
        if (!IsUsable(targets, i)) return RandomDirection();
        var to = targets[i].CenterPosition - Transform.Position;
        var d = new Vector2(to.X, to.Y);
        return to.Length() > 1e-5f ? d / to.Length() : Vector2.Zero;
    }

    /// <summary>One volley: a beam towards each pick (or a random way), one every interval; back among the spares when done.</summary>
    private sealed class Volley(SkillxSwordBeam skill) : KeptRoutine
    {
        private readonly List<Enemy> _targets = [];
        private float _scale;
        private int _amount;
        private int _next;
        private bool _done;

        public void Begin()
        {
            _next = -1;
            _done = false;
            Current = null;
        }

        public override bool MoveNext()
        {
            if (_done) return false;
            if (_next < 0)
            {
                _scale = skill.initialScale * skill.AreaFactor();
                _amount = 1 + skill.ExtraProjectiles();
                skill.OwnerPlayer.GetNearestTarget(_amount, true, true, _targets);
                _next = 0;
            }
            if (_next < _amount)
            {
                skill.LaunchBeam(skill.BeamDirection(_targets, _next), _scale);
                _next++;
                Current = BeamIntervalWait;
                return true;
            }
            _done = true;
            Current = null;
            _targets.Clear();
            skill._spareVolleys.Push(this);
            return false;
        }
    }

    /// <summary>
    /// One beam: the close slash and the flying beam at once, the slash given back once played, then a
    /// short pause; back among the spares when done.
    /// </summary>
    private sealed class Beam(SkillxSwordBeam skill) : KeptRoutine
    {
        private Vector2 _direction;
        private float _scale;
        private SceneObject? _close;
        private Animator? _animator;
        private int _use;
        private int _step;

        public void Begin(Vector2 direction, float scale)
        {
            _direction = direction;
            _scale = scale;
            _step = 0;
            Current = null;
        }

        public override bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _close = skill.Fire(_direction, _scale);
                    if (_close == null) return Done();
                    _animator = AnimatorOf(_close);
                    _use = UseOf(_close);
                    _step = 1;
                    goto case 1;
                case 1:
                    if (!IsOver(_close!, _use) && NormalizedTime(_animator) < 1f)
                    {
                        Current = null;
                        return true;
                    }
                    if (!IsOver(_close!, _use)) skill.Release(_close!);
                    _step = 2;
                    Current = AfterSlashWait;
                    return true;
                case 2:
                    return Done();
                default:
                    return false;
            }
        }

        private bool Done()
        {
            _step = 3;
            Current = null;
            _close = null;
            _animator = null;
            skill._spareBeams.Push(this);
            return false;
        }
    }

    /// <summary>The beam's sound, its close slash and the flying beam; the close slash, or null when none could be made.</summary>
    private SceneObject? Fire(Vector2 direction, float scale)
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
        return close;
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
