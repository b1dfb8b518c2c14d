using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;
using Talvio.Enemies.Base;

namespace Talvio.Players.Skills;

/// <summary>
/// Bombs lobbed one after another onto random enemies in reach; with fewer enemies than bombs every
/// bomb lands at a random spot near the hero. A landed bomb rolls on away from the hero and blows up
/// when its fuse runs out or the moment it touches a living enemy, in the air or on the ground.
/// </summary>
public sealed class SkillxHandBomb : SkilloMagic
{
    private const float THROW_INTERVAL = 0.15f;
    private const float RANDOM_LANDING = 2.5f;
    private const float ARC_HEIGHT = 3f;
    private const float ARC_JITTER = 0.5f;
    private const float BOMB_DISPOSE_DISTANCE = 9f;
    private const float EXPLOSION_DISPOSE_DISTANCE = 7f;
    private static readonly WaitForSeconds ThrowIntervalWait = new(THROW_INTERVAL);

    public Template? bombInstance;
    public Transform? bombParent;
    public Template? explosionInstance;
    public float explosionRadius = 1f;
    public float bombTimer = 2f;
    public float bombSpeed = 2f;
    private SkillInstanceData? explosionInstanceData;
    private SkillInstanceData? handBombInstanceData;
    private readonly Stack<Throw> _spareThrows = new();
    private readonly Stack<Flight> _spareFlights = new();
    private readonly Stack<ReleaseWhenPlayed> _spareExplosionWatches = new();
    private Action<SceneObject>? _release;

    protected override void Start()
    {
        handBombInstanceData = StandardInstanceData("hand_bomb", OnHandBombHit, OnHandBombUpdate, DestroyInstance);
        explosionInstanceData = StandardInstanceData("explosion", OnExplosionHit, OnExplosionUpdate, DestroyInstance);
        Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        _release = Release;
        base.Start();
    }

    public override void Use()
    {
        var total = 1 + ExtraProjectiles();
        var toss = _spareThrows.Count > 0 ? _spareThrows.Pop() : new Throw(this);
        // Without an enemy for every bomb the list is empty: then each bomb lands at random.
        toss.Begin(total);
        LaunchRoutine(toss);
    }

    private void ThrowAt(List<Enemy> targets, int i)
    {
        var p = OwnerPlayer.CenterPosition;
        Vector3 landing;
        if (IsUsable(targets, i)) landing = targets[i].CenterPosition;
        else
        {
            var x = World.Random.Range(-RANDOM_LANDING, RANDOM_LANDING);
            var y = World.Random.Range(-RANDOM_LANDING, RANDOM_LANDING);
            landing = new Vector3(p.X + x, p.Y + y, 0f);
        }
        var r = World.Random.Range(-ARC_JITTER, ARC_JITTER);
        SpawnHandBomb(new Vector3(p.X, p.Y, 0f), new Vector3((landing.X + p.X) * 0.5f, landing.Y + ARC_HEIGHT + r, 0f), new Vector3(landing.X, landing.Y, 0f));
    }

    /// <summary>Throws one bomb along the lob from <paramref name="start"/> over <paramref name="peak"/> to <paramref name="landing"/>.</summary>
    public void SpawnHandBomb(Vector3 start, Vector3 peak, Vector3 landing)
    {
        var bomb = Spawn(bombInstance, bombParent, nameof(bombInstance));
        if (bomb == null) return;
        bomb.SetActive(true);
        var center = OwnerPlayer.CenterPosition;
        bomb.Transform.LocalPosition = center;
        var instance = SetUp(bomb, handBombInstanceData!);
        bomb.Transform.Position = center;
        var flight = _spareFlights.Count > 0 ? _spareFlights.Pop() : new Flight(this);
        flight.Begin(instance, start, peak, landing);
        LaunchRoutine(flight);
    }

    // After its flight the bomb rolls on away from the hero, along the line from the skill to where it landed.
    private void Roll(SkillInstance bomb, Vector3 landing)
    {
        var away = landing - Transform.Position;
        var d = new Vector2(away.X, away.Y);
        var length = away.Length();
        var body = bomb.GetComponent<PhysicsBody>();
        if (body != null) body.Velocity = (length > 1e-5f ? d / length : Vector2.Zero) * bombSpeed;
    }

    /// <summary>The blast at the bomb's position: sized by the area factor, it hurts until its animation has played once.</summary>
    public void Explode(SkillInstance bomb)
    {
        PlaySound("hand_bomb");
        var radius = explosionRadius * AreaFactor();
        var explosion = Spawn(explosionInstance, bombParent, nameof(explosionInstance));
        if (explosion == null) return;
        explosion.SetActive(true);
        explosion.Transform.Position = bomb.Transform.Position;
        explosion.Transform.LocalScale = new Vector3(radius, radius, 1f);
        SetUp(explosion, explosionInstanceData!);
        // A blast disposed far from the hero meanwhile has already gone back: the watch then lets it be.
        ReleaseWhenPlayed.Launch(this, _spareExplosionWatches, _release!, explosion);
    }

    private void OnHandBombHit(SkillInstance bomb, Collider other)
    {
        var enemy = EnemyOf(other.Owner);
        if (enemy == null || enemy.IsKilled) return;
        Explode(bomb);
        bomb.Dispose();
    }

    private void OnHandBombUpdate(SkillInstance bomb, float deltaTime)
    {
        if (bomb.AliveTime > bombTimer)
        {
            Explode(bomb);
            bomb.Dispose();
        }
        else if (player != null && Distance2D(bomb.Transform.Position, player.CenterPosition) > BOMB_DISPOSE_DISTANCE) bomb.Dispose();
    }

    private void OnExplosionHit(SkillInstance explosion, Collider other) => StandardSkillHit(other, explosion.Transform);

    private void OnExplosionUpdate(SkillInstance explosion, float deltaTime)
    {
        if (player != null && Distance2D(explosion.Transform.Position, player.CenterPosition) > EXPLOSION_DISPOSE_DISTANCE) explosion.Dispose();
    }

    /// <summary>One use's bombs, thrown 0.15 s apart; back among the spares when done.</summary>
    private sealed class Throw(SkillxHandBomb skill) : KeptRoutine
    {
        // Each use keeps its picks over the whole volley, in a list of its own.
        private readonly List<Enemy> _targets = [];
        private int _total;
        private int _next;

        public void Begin(int total)
        {
            _total = total;
            skill.OwnerPlayer.GetRandomTarget(total, false, _targets);
            _next = 0;
            Current = null;
        }

        public override bool MoveNext()
        {
            if (_next >= _total)
            {
                _targets.Clear();
                Current = null;
                skill._spareThrows.Push(this);
                return false;
            }
            skill.ThrowAt(_targets, _next++);
            Current = ThrowIntervalWait;
            return true;
        }
    }

    /// <summary>A bomb's lob: half its fuse in the air along the curve, then a roll; cut short once the bomb is gone or switched off.</summary>
    private sealed class Flight(SkillxHandBomb skill) : KeptRoutine
    {
        private SkillInstance? _bomb;
        private int _use;
        private Vector3 _start, _peak, _landing;
        private float _elapsed;

        public void Begin(SkillInstance bomb, Vector3 start, Vector3 peak, Vector3 landing)
        {
            _bomb = bomb;
            _use = UseOf(bomb.Owner);
            _start = start;
            _peak = peak;
            _landing = landing;
            _elapsed = 0f;
        }

        public override bool MoveNext()
        {
            var bomb = _bomb!;
            var live = !IsOver(bomb.Owner, _use) && bomb.IsEnabled;
            var duration = skill.bombTimer * 0.5f;
            if (live && _elapsed < duration)
            {
                bomb.Transform.Position = SkillPaths.EzBezier(_start, _peak, _landing, _elapsed / duration);
                _elapsed += skill.Time.DeltaTime;
                return true;
            }
            if (live) skill.Roll(bomb, _landing);
            _bomb = null;
            skill._spareFlights.Push(this);
            return false;
        }
    }
}
