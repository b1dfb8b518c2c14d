using System.Numerics;

namespace Engine.Input;

/// <summary>One pointer's press, drag step or release, in the world's virtual screen pixels (y down).</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);
