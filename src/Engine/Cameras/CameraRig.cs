using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Cameras;

/// <summary>
/// Drives the camera on its object after everything has moved (LateUpdate): eases towards a
/// follow target, adds a smooth noise shake on top, and passes the lens size (zoom) through.
/// The shake never disturbs the follow: the noise is added to the eased point, not fed back.
/// </summary>
public sealed class CameraRig : Component
{
    /// <summary>Base rate of the shake noise, in cycles per second at frequency gain 1.</summary>
    public const float NoiseBaseFrequency = 8f;

    private Vector2 _followPoint;
    private bool _placed;
    private float _noiseTime;
    private float _shakeTimer;
    private float _shakeTotal;
    private float _shakeStart;

    public Camera? Camera { get; set; }

    /// <summary>What the camera keeps centred; null holds it still.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Added to the target's position.</summary>
    public Vector2 FollowOffset { get; set; }

    /// <summary>Seconds the camera takes to close most (63 %) of the gap to the target; 0 snaps.</summary>
    public float Damping { get; set; } = 0.15f;

    /// <summary>The lens: half the view's height in world units. A plain setter, so a tween can drive it.</summary>
    public float OrthographicSize
    {
        get => Camera?.OrthographicSize ?? 0f;
        set
        {
            if (Camera != null) Camera.OrthographicSize = value;
        }
    }

    /// <summary>Shake noise amplitude in world units (the noise channel's amplitude gain).</summary>
    public float NoiseAmplitude { get; set; }

    /// <summary>Multiplies the noise's rate (the noise channel's frequency gain).</summary>
    public float NoiseFrequency { get; set; } = 1f;

    /// <summary>Where the noise has pushed the camera off its eased point this frame.</summary>
    public Vector2 NoiseOffset { get; private set; }

    /// <summary>Seconds left of the running <see cref="Shake"/>.</summary>
    public float ShakeTimeLeft => _shakeTimer;

    /// <summary>
    /// Starts a shake whose amplitude begins at <paramref name="intensity"/> and falls linearly to 0
    /// over <paramref name="duration"/> scaled seconds; a new shake replaces the running one.
    /// </summary>
    public void Shake(float intensity, float duration)
    {
        _shakeStart = intensity;
        _shakeTotal = duration;
        _shakeTimer = duration;
        NoiseAmplitude = duration > 0f ? intensity : 0f;
    }

    /// <summary>Puts the camera on its target at once (a new run, a teleport).</summary>
    public void SnapToTarget()
    {
        if (Follow != null)
        {
            var p = Follow.Position;
            _followPoint = new Vector2(p.X, p.Y) + FollowOffset;
        }
        _placed = true;
        Place();
    }

    protected override void Awake() => Camera ??= GetComponent<Camera>();

    protected override void LateUpdate() => Step(Time.DeltaTime);

    /// <summary>One frame of following and shaking; LateUpdate calls it with the scaled frame time.</summary>
    public void Step(float dt)
    {
        if (!_placed)
        {
            var start = Transform.Position;
            _followPoint = new Vector2(start.X, start.Y);
            _placed = true;
        }
        if (Follow != null)
        {
            var p = Follow.Position;
            var target = new Vector2(p.X, p.Y) + FollowOffset;
            _followPoint = Damping <= 0f ? target : Vector2.Lerp(_followPoint, target, 1f - MathF.Exp(-dt / Damping));
        }
        if (_shakeTimer > 0f)
        {
            _shakeTimer -= dt;
            NoiseAmplitude = _shakeStart * (1f - Math.Clamp(1f - _shakeTimer / _shakeTotal, 0f, 1f));
        }
        _noiseTime += dt * NoiseFrequency * NoiseBaseFrequency;
        NoiseOffset = NoiseAmplitude == 0f ? Vector2.Zero : new Vector2(Noise(_noiseTime, 17), Noise(_noiseTime, 131)) * NoiseAmplitude;
        Place();
    }

    private void Place()
    {
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(_followPoint + NoiseOffset, z);
    }

    // Smooth value noise in [-1, 1]: random heights at whole steps, eased between them.
    private static float Noise(float t, int channel)
    {
        var i = (int)MathF.Floor(t);
        var f = t - i;
        var u = f * f * (3f - 2f * f);
        return Hash(i, channel) + (Hash(i + 1, channel) - Hash(i, channel)) * u;
    }

    private static float Hash(int i, int channel)
    {
        var h = (uint)(i * 374761393 + channel * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 8388607.5f - 1f;
    }
}
