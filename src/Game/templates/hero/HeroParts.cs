using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.UI;
using Talvio.Players.Character;
using Talvio.RunUI.Windows;
using Talvio.Templates.RunUI;

namespace Talvio.Templates.Hero;

/// <summary>
/// What the hero shows of itself: the health bar and the status-icon row above it, the rage
/// sparks, the blessing that rises and sinks into it, the trail its sprite can leave, and the
/// on-screen stick's ring and knob. The game scene's builder hands it the hero it made.
/// </summary>
public static class HeroParts
{
    // Canvas pixels per world unit of the bar's little world canvas.
    private const float BarPixelsPerUnit = 100f;

    public static readonly Vector3 HealthBarPosition = new(0f, 0.8f, 0f);
    public static readonly Vector3 StatusRowPosition = new(0f, 1.3f, 0f);

    /// <summary>The hero's icons are drawn larger than a mob's, spread to keep their spacing.</summary>
    public const float StatusRowScale = 2.5f;
    public static readonly Vector2 HealthBarSize = new(120f, 18f);
    public static readonly Vector2 StickBasePosition = new(0f, 420f);
    public const float StickBaseSize = 300f;
    public const float StickKnobSize = 130f;

    public static readonly Color HealthColor = Color.FromBytes(70, 224, 122);

    /// <summary>Gives <paramref name="player"/> its looks; <paramref name="stick"/> is the stick's full-screen area.</summary>
    public static void Attach(World world, Player player, SceneObject character, RectTransform stick)
    {
        player.healthBarFill = HealthBar(world, player.Transform);
        var icons = new SceneObject("Status Effects", player.Transform);
        icons.Transform.LocalPosition = StatusRowPosition;
        icons.Transform.LocalScale = new Vector3(StatusRowScale, StatusRowScale, 1f);
        player.statusEffectParent = icons;
        player.rageEffect = RageEffect(world, player.Transform);
        player.afterImage = character.AddComponent<AfterImage>();
        var blessing = world.Instantiate(RunWindowTemplates.BlessingAnimation, player.Transform);
        player.blessingAnim = blessing.GetComponent<BlessingAnimation>();
        Stick(world, player.joystick!, stick);
    }

    /// <summary>A small world canvas on the hero (not on the mirrored character), so the bar never flips.</summary>
    private static Image HealthBar(World world, Transform hero)
    {
        var rt = RectTransform.NewObject("Health Bar", hero);
        rt.SizeDelta = HealthBarSize;
        rt.LocalPosition = HealthBarPosition;
        rt.LocalScale = new Vector3(1f / BarPixelsPerUnit, 1f / BarPixelsPerUnit, 1f);
        var canvas = rt.Owner.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.SortingOrder = 400;
        var track = UiKit.Image(UiKit.Stretch("Track", rt), "ui_bar_bg", Color.White);
        track.RaycastTarget = false;
        var fillRect = UiKit.Stretch("Fill", rt);
        fillRect.OffsetMin = new Vector2(3f, 3f);
        fillRect.OffsetMax = new Vector2(-3f, -3f);
        var fill = UiKit.Image(fillRect, "ui_bar_fill", HealthColor);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        return fill;
    }

    private static ParticleEmitter RageEffect(World world, Transform hero)
    {
        var obj = new SceneObject("Rage Effect", hero);
        var sparks = obj.AddComponent<ParticleEmitter>();
        sparks.Sprite = UiKit.Sprite(world, "ui_circle");
        sparks.Looping = true;
        sparks.PlayOnEnable = false;
        sparks.EmissionRate = 40f;
        sparks.LifetimeMin = 0.4f;
        sparks.LifetimeMax = 0.8f;
        sparks.SpeedMin = 1f;
        sparks.SpeedMax = 2.2f;
        sparks.SizeMin = 0.1f;
        sparks.SizeMax = 0.22f;
        sparks.SizeAtEnd = 0.3f;
        sparks.StartColor = Color.FromBytes(255, 84, 36);
        sparks.EndColor = Color.FromBytes(255, 200, 60, 0);
        sparks.ShapeRadius = 0.45f;
        sparks.Direction = 90f;
        sparks.Spread = 50f;
        sparks.SortingOrder = 300;
        obj.SetActive(false);
        return sparks;
    }

    /// <summary>
    /// The stick's area takes the pointer anywhere on the screen the interface above it leaves free;
    /// its ring sits low in the middle and shows once a finger (or the mouse) is down.
    /// </summary>
    private static void Stick(World world, Joystick joystick, RectTransform area)
    {
        var catcher = area.Owner.AddComponent<Image>();
        catcher.Color = new Color(0f, 0f, 0f, 0f);
        catcher.RaycastTarget = true;
        var ring = RectTransform.NewObject("Joystick Base", area);
        ring.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), StickBasePosition, new Vector2(StickBaseSize, StickBaseSize));
        UiKit.Image(ring, "ui_stick_base", Color.White).RaycastTarget = false;
        var knob = RectTransform.NewObject("Joystick Knob", ring);
        knob.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(StickKnobSize, StickKnobSize));
        UiKit.Image(knob, "ui_stick_knob", Color.White).RaycastTarget = false;
        ring.Owner.SetActive(false);
        joystick.joystickBase = ring.Owner;
        joystick.joystickInner = knob.Owner;
        joystick.joystickRadius = (StickBaseSize - StickKnobSize) * 0.5f;
    }
}
