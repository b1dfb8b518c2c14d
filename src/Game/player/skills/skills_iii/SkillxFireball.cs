using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;
using Talvio.Enemies.Base;

namespace Talvio.Players.Skills;

/// <summary>
/// Fireballs flung one after another at the nearest enemies (the one enemy in reach takes them all;
/// with none they fly anywhere), each burning through as many enemies as the definition's
/// <see cref="SkillAttribute.breakAfter"/> allows.
/// </summary>
public sealed class SkillxFireball : SkilloMagic
{
    private const float SHOT_INTERVAL = 0.1f;
    private const float DISPOSE_DISTANCE = 7f;
    private static readonly WaitForSeconds ShotIntervalWait = new(SHOT_INTERVAL);

    public Template? fireballInstance;
    public Transform? fireballParent;
    public float travelSpeed = 6f;
    private SkillInstanceData? fireballInstanceData;
    private readonly Stack<Volley> _spareVolleys = new();

    protected override void Start()
    {
        fireballInstanceData = StandardInstanceData("fireball", OnFireballHit, OnFireballUpdate, DestroyInstance);
        Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        base.Start();
    }

    public override void Use()
    {
        var total = 1 + ExtraProjectiles();
        var volley = _spareVolleys.Count > 0 ? _spareVolleys.Pop() : new Volley(this);
        volley.Begin(total, AreaFactor());
        LaunchRoutine(volley);
    }

    // The direction at the moment of the shot: at the listed enemy while it is still there.
    private void ShootAt(List<Enemy> targets, int i, float area)
    {
        Vector2 direction;
        if (IsUsable(targets, i))
        {
            var to = targets[i].CenterPosition - Transform.Position;
            var length = to.Length();
            direction = length > 1e-5f ? new Vector2(to.X, to.Y) / length : Vector2.Zero;
        }
        else direction = RandomDirection();
        ShootFireball(direction, area);
    }

    /// <summary>One fireball from the skill's position along <paramref name="faceVector"/>, its size times the area factor.</summary>
    public void ShootFireball(Vector2 faceVector, float area)
    {
        PlaySound("fireball");
        var fireball = Spawn(fireballInstance, fireballParent, nameof(fireballInstance));
        if (fireball == null) return;
        fireball.SetActive(true);
        var t = fireball.Transform;
        var scale = t.LocalScale.X * area;
        t.LocalScale = new Vector3(scale, scale, 1f);
        if (fireballParent != null) t.LocalPosition = Vector3.Zero;
        else t.Position = Transform.Position with { Z = 0f };
        SetUp(fireball, fireballInstanceData!);
        t.LocalRotation = AngleDegrees(faceVector) - 90f;
        var body = fireball.GetComponent<PhysicsBody>();
        if (body != null) body.Velocity = travelSpeed * faceVector;
    }

    // Each enemy struck uses up one of the fireball's hits; at none left it is gone.
    private void OnFireballHit(SkillInstance instance, Collider other)
    {
        var enemy = EnemyOf(other.Owner);
        if (enemy == null || enemy.IsKilled) return;
        StandardSkillHit(other, instance.Transform);
        instance.ReduceInstance(1);
    }

    private void OnFireballUpdate(SkillInstance instance, float deltaTime)
    {
        if (player != null && Distance2D(instance.Transform.Position, player.CenterPosition) > DISPOSE_DISTANCE) instance.Dispose();
    }

    /// <summary>One use's fireballs, a tenth of a second apart; back among the spares when done.</summary>
    private sealed class Volley(SkillxFireball skill) : KeptRoutine
    {
        // Each use keeps its picks over the whole volley, in a list of its own.
        private readonly List<Enemy> _targets = [];
        private int _total;
        private int _next;
        private float _area;

        public void Begin(int total, float area)
        {
            _total = total;
            _area = area;
            skill.OwnerPlayer.GetNearestTarget(total, true, false, _targets);
            _next = 0;
            Current = null;
        }

        public override bool MoveNext()
        {
            if (_next >= _total || skill.IsDestroyed)
            {
                _targets.Clear();
                Current = null;
                skill._spareVolleys.Push(this);
                return false;
            }
            skill.ShootAt(_targets, _next++, _area);
            Current = ShotIntervalWait;
            return true;
        }
    }
}
