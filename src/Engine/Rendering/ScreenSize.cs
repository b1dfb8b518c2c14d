using System.Numerics;

namespace Engine.Rendering;

/// <summary>The size of the game's virtual screen in virtual pixels (y down), which the host scales into its window.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    public Vector2 AsVector => new(Width, Height);
}
