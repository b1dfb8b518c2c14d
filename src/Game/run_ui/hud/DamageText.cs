using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Talvio.RunUI.Hud;

/// <summary>
/// One floating number over a combatant: it rises from the body, drifts away from the side the
/// hit came from and fades out within <see cref="MOVE_ANIM_DURATION_IN_SECONDS"/> of game time.
/// The flight is stepped in <see cref="Update"/> rather than by a routine, so a hit costs no garbage.
/// </summary>
public sealed class DamageText : Component
{
    public enum TextDirection
    {
        LEFT = 0,
        CENTER = 1,
        RIGHT = 2,
    }

    public const float baseFontSize = 0.275f;
    public const float criticalFontSizeInc = 0.1f;
    public const float lethalFontSizeInc = 0.1f;
    public const float MOVE_ANIM_DURATION_IN_SECONDS = 0.6f;

    // The fade waits most of the flight, then takes the rest.
    private const float FadeDelay = 0.36f;
    private const float FadeDuration = 0.24f;
    private const float CenterRise = 0.7f;

    /// <summary>Canvas pixels per world unit of the text's world canvas.</summary>
    public const float PixelsPerUnit = 100f;

    public static readonly Color ENEMY_DAMAGED_COLOR = Color.FromBytes(255, 255, 255);
    public static readonly Color CRITICAL_COLOR = Color.FromBytes(255, 204, 0);
    public static readonly Color BLOCKED_DAMAGED_COLOR = Color.FromBytes(67, 156, 255);
    public static readonly Color INSTANT_KILL_COLOR = Color.FromBytes(255, 165, 0);
    public static readonly Color PLAYER_DAMAGED_COLOR = Color.FromBytes(255, 75, 75);
    public static readonly Color RECOVER_COLOR = Color.FromBytes(0, 255, 0);

    public TextLabel? damageHit;
    public Canvas? renderCanvas;

    // The flight's three curve points, kept in the text itself: a thousand texts in flight each read
    // them every frame, and arrays of their own would be two more objects to fetch per text.
    private Vector3 _from, _over, _to;
    private DamageHitUIController? _controller;
    private TextDirection _direction;
    private Vector3 _start;
    private float _elapsed;
    private float _fontSize = baseFontSize;
    private float _restoreSize = baseFontSize;
    private long _shownFrame = -1;
    private bool _flying;

    /// <summary>Font size in world units.</summary>
    public float FontSize
    {
        get => _fontSize;
        private set
        {
            _fontSize = value;
            if (damageHit != null) damageHit.FontSize = value * PixelsPerUnit;
        }
    }

    public bool IsBoldItalic { get; private set; }

    public bool IsFlying => _flying;

    public Color TextColor => damageHit?.Color ?? Color.Clear;

    public string Text { get; private set; } = "";

    public void Show(DamageHitUIController? controller, Camera? camera, string text, Vector3 position, TextDirection direction, Color color)
    {
        _controller = controller;
        _direction = direction;
        if (renderCanvas != null) renderCanvas.WorldCamera = camera;
        Transform.Position = position;
        FontSize = baseFontSize;
        _restoreSize = baseFontSize;
        IsBoldItalic = false;
        if (color == CRITICAL_COLOR)
        {
            FontSize += criticalFontSizeInc;
        }
        else if (color == INSTANT_KILL_COLOR)
        {
            position.Y += 0.5f;
            Transform.Position = position;
            FontSize += lethalFontSizeInc;
            IsBoldItalic = true;
        }
        Text = text;
        if (damageHit != null)
        {
            damageHit.Color = color.WithAlpha(1f);
            damageHit.RichTextEnabled = IsBoldItalic;
            damageHit.Text = IsBoldItalic ? "<b><i>" + text + "</i></b>" : text;
        }

        _start = position;
        _from = position;
        var side = direction == TextDirection.LEFT ? 1f : -1f;
        _over = new Vector3(position.X + 0.3f * side, position.Y + 0.7f, 0f);
        _to = new Vector3(position.X + 0.6f * side, position.Y + 0.2f, 0f);
        _elapsed = 0f;
        SetFlying(true);
        _shownFrame = Time.FrameCount;
        // The first step runs at once, as a routine's would.
        Step();
    }

    protected override void Update()
    {
        if (!_flying || Time.FrameCount == _shownFrame) return;
        Step();
    }

    // Back in its pool's keeping (hundreds at a peak) it rests from Update until shown again.
    public DamageText() => WantsUpdate = false;

    private void SetFlying(bool flying)
    {
        _flying = flying;
        WantsUpdate = flying;
    }

    private void Step()
    {
        if (_elapsed >= MOVE_ANIM_DURATION_IN_SECONDS)
        {
            if (_direction == TextDirection.CENTER) Transform.Position = _start + new Vector3(0f, CenterRise, 0f);
            ApplyFade(MOVE_ANIM_DURATION_IN_SECONDS);
            Finish();
            return;
        }
        var t = _elapsed / MOVE_ANIM_DURATION_IN_SECONDS;
        Transform.Position = _direction == TextDirection.CENTER
            ? _start + new Vector3(0f, CenterRise * Easing.Evaluate(Easing.Default, t), 0f)
            : Curve(t);
        _elapsed += Time.DeltaTime;
        ApplyFade(_elapsed);
    }

    private void ApplyFade(float elapsed)
    {
        if (damageHit == null) return;
        var alpha = elapsed <= FadeDelay ? 1f : MathF.Max(0f, 1f - (elapsed - FadeDelay) / FadeDuration);
        damageHit.Alpha = alpha;
    }

    private void Finish()
    {
        SetFlying(false);
        FontSize = _restoreSize;
        var controller = _controller;
        _controller = null;
        if (controller != null) controller.Return(Owner);
    }

    // The three-point case of the curve below, step for step, on the text's own points.
    private Vector3 Curve(float percentage)
    {
        var t = Math.Clamp(percentage, 0f, 1f);
        var a = _from;
        var b = _over;
        a += t * (b - a);
        b += t * (_to - b);
        a += t * (b - a);
        return a;
    }

    /// <summary>The point at <paramref name="percentage"/> along the Bezier curve of the points (de Casteljau).</summary>
    public static Vector3 EzBezier(IReadOnlyList<Vector3> points, float percentage)
    {
        var t = Math.Clamp(percentage, 0f, 1f);
        var count = points.Count;
        if (count == 0) return Vector3.Zero;
        var work = new Vector3[count];
        for (var i = 0; i < count; i++) work[i] = points[i];
        while (count > 1)
        {
            for (var i = 0; i < count - 1; i++) work[i] += t * (work[i + 1] - work[i]);
            count--;
        }
        return work[0];
    }
}
