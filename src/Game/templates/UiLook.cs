using Engine.Rendering;

namespace Talvio.Templates;

/// <summary>
/// The look of one area of the interface, the part of a window that is taste rather than layout:
/// its colours, the panel tint and the scale its pixel-art borders are drawn at. <see cref="UiKit"/>
/// takes a look wherever it draws text, a panel, a sliced image or a button. A look names only the
/// colours its area uses; the others stay white.
/// </summary>
public sealed class UiLook
{
    /// <summary>Text, and the caption of a quiet button.</summary>
    public Color Text { get; init; } = Color.White;

    /// <summary>Secondary text: hints, descriptions, placeholders.</summary>
    public Color TextDim { get; init; } = Color.White;

    /// <summary>Numbers and titles that should stand out (amounts, rewards).</summary>
    public Color Highlight { get; init; } = Color.White;

    /// <summary>A button that is not the window's main action.</summary>
    public Color Quiet { get; init; } = Color.White;

    /// <summary>The window's main action.</summary>
    public Color Accent { get; init; } = Color.White;

    /// <summary>The caption on an accent button.</summary>
    public Color AccentText { get; init; } = Color.White;

    /// <summary>What lies behind a whole page or tool panel.</summary>
    public Color Backdrop { get; init; } = Color.White;

    public Color PanelTint { get; init; } = Color.White;

    /// <summary>Sliced images draw their borders at this scale, so border pixels match the icons'.</summary>
    public float BorderScale { get; init; } = 1f;

    /// <summary>The sprite a button shows while held; none keeps its own sprite.</summary>
    public string? PressedSprite { get; init; }

    /// <summary>The background of an input field, and the text typed into it.</summary>
    public Color Field { get; init; } = Color.White;
    public Color FieldText { get; init; } = Color.Black;

    /// <summary>A list row's backing, and the mark of a ticked box or a switched-on switch.</summary>
    public Color Row { get; init; } = Color.White;
    public Color Mark { get; init; } = Color.White;

    /// <summary>The run's windows: dark bordered panels, light text, one warm accent.</summary>
    public static readonly UiLook Run = new()
    {
        Text = new Color(0.95f, 0.95f, 1f),
        Quiet = new Color(0.55f, 0.6f, 0.75f),
        Accent = new Color(1f, 0.72f, 0.2f),
        AccentText = new Color(0.95f, 0.95f, 1f),
    };

    /// <summary>The HUD over the run and the loading screen: white text, the dark panel sprite as it is.</summary>
    public static readonly UiLook Hud = new();

    /// <summary>The menu: translucent panels, borders at the icons' pixel scale, gold numbers.</summary>
    public static readonly UiLook Menu = new()
    {
        Text = new Color(0.96f, 0.96f, 0.98f, 1f),
        TextDim = new Color(0.72f, 0.76f, 0.84f, 1f),
        Highlight = new Color(1f, 0.84f, 0.35f, 1f),
        Quiet = new Color(0.62f, 0.68f, 0.80f, 1f),
        Accent = new Color(1f, 0.72f, 0.25f, 1f),
        AccentText = new Color(0.16f, 0.10f, 0.04f, 1f),
        Backdrop = new Color(0.09f, 0.10f, 0.14f, 1f),
        PanelTint = new Color(1f, 1f, 1f, 0.96f),
        BorderScale = 3f,
        PressedSprite = "ui_button_pressed",
    };

    /// <summary>The developer tools: flat colours, no sprites.</summary>
    public static readonly UiLook DevTools = new()
    {
        TextDim = new Color(0.5f, 0.5f, 0.5f),
        Quiet = new Color(0.3f, 0.45f, 0.75f),
        Backdrop = new Color(0.08f, 0.09f, 0.12f),
        Field = new Color(0.95f, 0.95f, 0.95f),
        FieldText = Color.Black,
        Row = new Color(0.18f, 0.2f, 0.26f),
        Mark = new Color(0.35f, 0.85f, 0.4f),
    };
}
