using System.Numerics;

namespace Kestrune.UI;

/// <summary>The base of a tooltip's parameters; the game's tooltips add their own.</summary>
public abstract class TooltipProps
{
    /// <summary>World position of the tooltip (z is 0).</summary>
    public Vector2 position;

    /// <summary>For subclasses; the base does not use it.</summary>
    public Vector2 offset;

    /// <summary>For subclasses (a text width); the base does not use it.</summary>
    public float width;

    /// <summary>Seconds shown at full alpha after the fade-in; 0 or less stays until hidden.</summary>
    public float duration;

    public Vector2 scale = Vector2.One;
}
