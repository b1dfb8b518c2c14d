namespace Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A textured quad.</summary>
    Sprite,

    /// <summary>A filled, untextured quad.</summary>
    Rect,

    /// <summary>A run of text in one font size and colour.</summary>
    Text,

    /// <summary>Starts clipping later commands to the quad's axis-aligned rectangle (scroll masks); nests.</summary>
    ClipPush,

    /// <summary>Ends the innermost clip.</summary>
    ClipPop,

    /// <summary>A textured quad shown as a pie: <see cref="DrawCommand.Shape"/> holds amount, origin and clockwise.</summary>
    RadialSprite,

    /// <summary>A filled quad with a round hole: <see cref="DrawCommand.Shape"/> holds the hole's centre and radius.</summary>
    RectWithHole,
}
