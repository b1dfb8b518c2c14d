using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Talvio.Players.Character;

/// <summary>
/// The run's follow camera: sizes the lens from the reference canvas, shakes on big hits with an
/// amplitude that falls linearly to 0, zooms on unscaled time and tells the run what it sees.
/// </summary>
public sealed class CameraFollow : Component
{
    public RectTransform? referenceCanvasRT;
    public Camera? uiCamera;
    public float pixelPerUnit = 64f;

    private CameraRig? rig;
    private float shakeTimer;
    private float shakeTimerTotal;
    private float startingIntensity;
    private Vector2 camTopRight;
    private Vector2 camTopLeft;
    private Vector2 camBotLeft;

    private static CameraFollow? _instance;

    /// <summary>The follow camera of the running world; one left behind by a world that has stopped is not it.</summary>
    public static CameraFollow? Instance => _instance != null && ReferenceEquals(_instance.World, World.Current) ? _instance : null;

    public CameraRig? Rig => rig;

    /// <summary>The shake's current amplitude.</summary>
    public float ShakeAmplitude => rig?.NoiseAmplitude ?? 0f;

    protected override void Awake() => SetUp();

    protected override void Start() => SetUp();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update()
    {
        if (shakeTimer <= 0f) return;
        shakeTimer -= Time.DeltaTime;
        var amplitude = startingIntensity * (1f - Math.Clamp(1f - shakeTimer / shakeTimerTotal, 0f, 1f));
        if (rig != null) rig.NoiseAmplitude = amplitude;
    }

    /// <summary>Starts a shake of <paramref name="intensity"/> falling to 0 over <paramref name="time"/> seconds; it replaces a running one.</summary>
    public void ShakeCamera(float intensity, float time)
    {
        startingIntensity = intensity;
        shakeTimer = time;
        shakeTimerTotal = time;
        if (rig != null) rig.NoiseAmplitude = time > 0f ? intensity : 0f;
    }

    /// <summary>Eases the lens to <paramref name="target"/> over <paramref name="duration"/> seconds, on unscaled time.</summary>
    public Tween Zoom(float target, float duration)
    {
        if (rig == null) return default;
        return World.Tweens.To(rig, static r => r.OrthographicSize, static (r, size) => r.OrthographicSize = size, target, duration)
            .SetEase(Ease.InBack)
            .SetUnscaled();
    }

    /// <summary>The world rectangle the camera sees, from its bottom-left corner.</summary>
    public RectF GetCameraRect()
    {
        var camera = rig?.Camera ?? World.Rendering.MainCamera;
        if (camera == null) return default;
        var view = camera.ViewRect;
        camBotLeft = new Vector2(view.X, view.Y);
        camTopRight = new Vector2(view.XMax, view.YMax);
        camTopLeft = new Vector2(view.X, view.YMax);
        return new RectF(camBotLeft.X, camBotLeft.Y, camTopRight.X - camBotLeft.X, camTopLeft.Y - camBotLeft.Y);
    }

    private void SetUp()
    {
        _instance = this;
        rig = GetComponent<CameraRig>();
        var height = referenceCanvasRT?.Rect.Height ?? VirtualScreen.Height;
        var size = height / pixelPerUnit / 2f;
        if (rig != null) rig.OrthographicSize = size;
        if (uiCamera != null) uiCamera.OrthographicSize = size;
    }
}
