using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Enemies.Base;
using Talvio.Players.Character;

namespace Talvio.Players.Skills;

/// <summary>
/// Spinning boomerangs thrown at the nearest enemies: each slows to a stop half a second out, then
/// flies straight back through the point it was thrown from and on, cutting everything on the way.
/// </summary>
public sealed class SkillxBoomerang : SkilloWeapon
{
    private const float THROW_INTERVAL = 0.1f;
    private const float OUTWARD_DURATION = 0.5f;
    private const float MAX_ALIVE = 10f;
    private const float MAX_DISTANCE = 15f;
    private const float FALLBACK_SPREAD = 5f;
    private static readonly WaitForSeconds ThrowIntervalWait = new(THROW_INTERVAL);
    private static readonly float[] SpinSteps = [100f, 120f, 140f, 160f, 160f];

    public Template? boomerangInstance;
    public Transform? boomerangParent;
    public float travelSpeed = 8f;
    private SkillInstanceData? boomerangInstanceData;

    private readonly Stack<Flight> _spareFlights = new();
    private readonly Stack<Volley> _spareVolleys = new();

    protected override void Start()
    {
        Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        // The flight each boomerang carries is its own (the instance's data); the rest is shared.
        boomerangInstanceData = StandardInstanceData("boomerang", OnBoomerangHit, OnBoomerangUpdate, OnBoomerangDisposed);
        base.Start();
    }

    public override void Use()
    {
        var volley = _spareVolleys.Count > 0 ? _spareVolleys.Pop() : new Volley(this);
        volley.Begin();
        LaunchRoutine(volley);
    }

    /// <summary>Throws one boomerang from the hero's centre at <paramref name="target"/>, its template's size times <paramref name="area"/>.</summary>
    public void ShootBoomerang(Vector2 target, float area)
    {
        PlaySound("boomerang");
        var boomerang = Spawn(boomerangInstance, boomerangParent, nameof(boomerangInstance));
        if (boomerang == null) return;
        boomerang.SetActive(true);
        var scale = boomerang.Transform.LocalScale.X * area;
        boomerang.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // Thrown from the skill's place but not carried along by the hero afterwards.
        boomerang.Transform.Position = boomerangParent == null ? Transform.Position : boomerangParent.Position;
        var instance = SetUp(boomerang, boomerangInstanceData!);
        var flight = _spareFlights.Count > 0 ? _spareFlights.Pop() : new Flight();
        var p = OwnerPlayer.CenterPosition;
        var to = target - new Vector2(p.X, p.Y);
        flight.Outward = to.LengthSquared() > 1e-10f ? Vector2.Normalize(to) : Vector2.Zero;
        flight.Back = -to;
        flight.Elapsed = 0f;
        flight.Returning = false;
        flight.Body = boomerang.GetComponent<PhysicsBody>();
        instance.UpdateData(flight);

        var t = boomerang.Transform;
        var spin = World.Tweens.NewSequence();
        for (var i = 0; i < SpinSteps.Length; i++) spin.Append(t.RotateBy(SpinSteps[i], 0.1f).SetEase(Ease.Linear));
        spin.SetTarget(t);
        boomerang.GetComponent<AfterImage>()?.Activate(true);
        Steer(flight);
    }

    // The outward leg slows linearly from 1.5 times the travel speed to a stop; then the boomerang turns for home.
    private void Steer(Flight flight)
    {
        if (flight.Elapsed < OUTWARD_DURATION)
        {
            if (flight.Body != null) flight.Body.Velocity = flight.Outward * travelSpeed * (OUTWARD_DURATION - flight.Elapsed) * 3f;
            flight.Elapsed += Time.DeltaTime;
            return;
        }
        if (flight.Returning) return;
        flight.Returning = true;
        var body = flight.Body;
        if (body == null) return;
        body.Transform.RotateBy(800f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        var back = flight.Back.LengthSquared() > 1e-10f ? Vector2.Normalize(flight.Back) : Vector2.Zero;
        body.Velocity = back * travelSpeed;
    }

    private void OnBoomerangHit(SkillInstance instance, Collider other) => StandardSkillHit(other, instance.Transform);

    private void OnBoomerangUpdate(SkillInstance instance, float deltaTime)
    {
        if (instance.Data is Flight flight) Steer(flight);
        if (instance.AliveTime > MAX_ALIVE || (player != null && Distance2D(instance.Transform.Position, player.CenterPosition) > MAX_DISTANCE))
            instance.Dispose();
    }

    private void OnBoomerangDisposed(SkillInstance instance)
    {
        instance.GetComponent<AfterImage>()?.Activate(false);
        instance.Transform.KillTweens();
        if (instance.Data is Flight flight)
        {
            flight.Body = null;
            _spareFlights.Push(flight);
            instance.UpdateData(null);
        }
        DestroyInstance(instance);
    }

    /// <summary>One boomerang's way: out along <see cref="Outward"/>, back along <see cref="Back"/>.</summary>
    private sealed class Flight
    {
        public Vector2 Outward;
        public Vector2 Back;
        public float Elapsed;
        public bool Returning;
        public PhysicsBody? Body;
    }

    /// <summary>One use: a boomerang a tenth of a second at the nearest enemies, or at random spots near the hero; kept for reuse.</summary>
    private sealed class Volley(SkillxBoomerang skill) : KeptRoutine
    {
        private readonly List<Enemy> _targets = [];
        private bool _picked;
        private int _total;
        private float _area;
        private int _i;

        public void Begin()
        {
            _i = 0;
            _picked = false;
            Current = null;
        }

        public override bool MoveNext()
        {
            if (!_picked)
            {
                _picked = true;
                _total = 1 + skill.ExtraProjectiles();
                _area = skill.AreaFactor();
                skill.OwnerPlayer.GetNearestTarget(_total, true, false, _targets);
            }
            if (_i >= _total)
            {
                _targets.Clear();
                Current = null;
                skill._spareVolleys.Push(this);
                return false;
            }
            Vector2 spot;
            if (IsUsable(_targets, _i))
            {
                var e = _targets[_i].CenterPosition;
                spot = new Vector2(e.X, e.Y);
            }
            else
            {
                var c = skill.OwnerPlayer.CenterPosition;
                spot = new Vector2(skill.World.Random.Range(c.X - FALLBACK_SPREAD, c.X + FALLBACK_SPREAD), skill.World.Random.Range(c.Y - FALLBACK_SPREAD, c.Y + FALLBACK_SPREAD));
            }
            skill.ShootBoomerang(spot, _area);
            _i++;
            Current = ThrowIntervalWait;
            return true;
        }
    }
}
