using System.Numerics;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>
/// A pooled particle effect: bursts and a steady rate over a cycle of <see cref="Duration"/>
/// seconds, once or looping. Particles start in a circle around the object with a random speed
/// and direction inside the spread, fall with gravity, and change size and colour over their life.
/// The particle store is allocated once, at its capacity, so playing costs no garbage.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private static int _seeds = unchecked((int)0x9E3779B9u);
    private readonly List<ParticleBurst> _bursts = [];
    private Particle[] _particles = [];
    private int _count;
    private float _cycleTime;
    private float _emitCarry;
    private uint _random = NextSeed();
    private RectF _bounds;
    private Vector2 _lastOrigin;
    private int _maxParticles = 256;
    private int _burstCursor;
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Steps on real frame time, so it plays while game time is stopped (behind a paused window).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public float LifetimeMin { get; set; } = 0.5f;
    public float LifetimeMax { get; set; } = 0.5f;
    public float SpeedMin { get; set; } = 2f;
    public float SpeedMax { get; set; } = 2f;

    /// <summary>Start size in world units, picked between the two.</summary>
    public float SizeMin { get; set; } = 0.2f;
    public float SizeMax { get; set; } = 0.2f;

    /// <summary>Size multiplier at birth and at death, blended linearly.</summary>
    public float SizeAtStart { get; set; } = 1f;
    public float SizeAtEnd { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Radius of the circle particles start in.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Direction of travel in degrees (0 is +x), and the spread around it (360: any way).</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;

    /// <summary>Particles keep their world position when the emitter moves (else they move with it).</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>The picture of a particle; a plain square without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The most particles alive at once; later ones are not born.</summary>
    public int MaxParticles
    {
        get => _particles.Length == 0 ? _maxParticles : _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _maxParticles = value;
            if (_particles.Length != 0 && _particles.Length != value)
            {
                Array.Resize(ref _particles, value);
                _count = Math.Min(_count, value);
            }
        }
    }


    public bool IsPlaying { get; private set; }

    /// <summary>Still letting particles out (playing and inside its cycle).</summary>
    public bool IsEmitting => IsPlaying && (Looping || _cycleTime < Duration);

    public int ParticleCount => _count;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void AddBurst(float time, int count) => _bursts.Add(new ParticleBurst(time, count));

    public void ClearBursts() => _bursts.Clear();

    /// <summary>Starts a new cycle (bursts at time 0 go out on the next step).</summary>
    public void Play()
    {
        EnsureStore();
        IsPlaying = true;
        _cycleTime = 0f;
        _emitCarry = 0f;
        _burstCursor = 0;
    }

    /// <summary>Stops letting particles out; the live ones finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Lets <paramref name="count"/> particles out now.</summary>
    public void Emit(int count)
    {
        EnsureStore();
        var origin = Transform.Position;
        for (var i = 0; i < count && _count < _particles.Length; i++) Spawn(new Vector2(origin.X, origin.Y));
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        IsPlaying = false;
        _count = 0;
    }

    protected override void Update() => Simulate(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Advances the effect; the frame calls it with the scaled (or real) frame time.</summary>
    public void Simulate(float dt)
    {
        if (_particles.Length == 0) return;
        var origin3 = Transform.Position;
        var origin = new Vector2(origin3.X, origin3.Y);
        if (!WorldSpace) MoveWith(origin);
        _lastOrigin = origin;

        var minX = float.MaxValue;
        var minY = float.MaxValue;
        var maxX = float.MinValue;
        var maxY = float.MinValue;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            var half = p.Size * 0.5f * MathF.Max(SizeAtStart, SizeAtEnd);
            minX = MathF.Min(minX, p.Position.X - half);
            minY = MathF.Min(minY, p.Position.Y - half);
            maxX = MathF.Max(maxX, p.Position.X + half);
            maxY = MathF.Max(maxY, p.Position.Y + half);
            i++;
        }

        if (IsPlaying) EmitOverTime(dt, origin, ref minX, ref minY, ref maxX, ref maxY);
        _bounds = _count == 0 ? new RectF(origin.X, origin.Y, 0f, 0f) : new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    private void MoveWith(Vector2 origin)
    {
        var delta = origin - _lastOrigin;
        if (delta == Vector2.Zero) return;
        for (var i = 0; i < _count; i++) _particles[i].Position += delta;
    }

    private void EmitOverTime(float dt, Vector2 origin, ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        var start = _count;
        var from = _cycleTime;
        _cycleTime += dt;
        if (!Looping && from >= Duration)
        {
            if (_count == 0) IsPlaying = false;
            return;
        }
        var until = Looping ? _cycleTime : MathF.Min(_cycleTime, Duration);
        for (; _burstCursor < _bursts.Count && _bursts[_burstCursor].Time <= until; _burstCursor++)
        {
            for (var n = 0; n < _bursts[_burstCursor].Count && _count < _particles.Length; n++) Spawn(origin);
        }
        _emitCarry += EmissionRate * (until - from);
        while (_emitCarry >= 1f)
        {
            _emitCarry -= 1f;
            if (_count < _particles.Length) Spawn(origin);
        }
        if (Looping && _cycleTime >= Duration && Duration > 0f)
        {
            _cycleTime -= Duration;
            _burstCursor = 0;
        }
        for (var i = start; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var half = p.Size * 0.5f * MathF.Max(SizeAtStart, SizeAtEnd);
            minX = MathF.Min(minX, p.Position.X - half);
            minY = MathF.Min(minY, p.Position.Y - half);
            maxX = MathF.Max(maxX, p.Position.X + half);
            maxY = MathF.Max(maxY, p.Position.Y + half);
        }
    }

    private void Spawn(Vector2 origin)
    {
        ref var p = ref _particles[_count++];
        var angle = (Direction + (Next01() - 0.5f) * Spread) * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(angle);
        var speed = Lerp(SpeedMin, SpeedMax, Next01());
        var at = origin;
        if (ShapeRadius > 0f)
        {
            var r = ShapeRadius * MathF.Sqrt(Next01());
            var (s2, c2) = MathF.SinCos(Next01() * MathF.Tau);
            at += new Vector2(c2 * r, s2 * r);
        }
        p.Position = at;
        p.Velocity = new Vector2(cos * speed, sin * speed);
        p.Age = 0f;
        p.Lifetime = MathF.Max(Lerp(LifetimeMin, LifetimeMax, Next01()), 1e-3f);
        p.Size = Lerp(SizeMin, SizeMax, Next01());
    }

    public override bool TryGetWorldBounds(out RectF bounds)
    {
        bounds = _bounds;
        return true;
    }

    public override void Emit(RenderQueue queue, Camera camera)
    {
        var k = camera.PixelsPerUnit;
        var sprite = Sprite;
        var order = WorldOrder;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var life = p.Life01;
            var colour = Color.Lerp(StartColor, EndColor, life);
            if (colour.A <= 0f) continue;
            var px = p.Size * Lerp(SizeAtStart, SizeAtEnd, life) * k;
            var command = new DrawCommand
            {
                Kind = sprite == null ? DrawKind.Rect : DrawKind.Sprite,
                Texture = sprite?.Texture,
                Source = sprite?.Rect ?? default,
                Position = camera.WorldToScreen(new Vector3(p.Position, 0f)),
                Size = new Vector2(px, px),
                Origin = new Vector2(px * 0.5f, px * 0.5f),
                Color = colour,
            };
            queue.Add(command, RenderBands.World, order);
        }
    }

    private void EnsureStore()
    {
        if (_particles.Length == 0) _particles = new Particle[_maxParticles];
    }

    private float Next01()
    {
        // xorshift32: the effects' own numbers, so they never move the game's shared random sequence.
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private static uint NextSeed()
    {
        var s = (uint)Interlocked.Add(ref _seeds, 0x6D2B79F5);
        return s == 0 ? 1u : s;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
