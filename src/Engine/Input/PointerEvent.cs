using System.Numerics;

namespace Engine.Input;

/// <summary>One pointer's press, drag step or release, in virtual screen pixels (1080×1920, y down).</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);
