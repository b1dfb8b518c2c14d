namespace Talvio.MenuUI.Effects;

/// <summary>Which way a got-something message drifts as it appears.</summary>
public enum TextMovement
{
    TOP = 0,
    BOTTOM = 1,
}
