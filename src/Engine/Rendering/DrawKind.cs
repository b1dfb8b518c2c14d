namespace Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A textured quad.</summary>
    Sprite,

    /// <summary>A filled, untextured quad.</summary>
    Rect,

    /// <summary>A run of text in one font size and colour.</summary>
    Text,
}
