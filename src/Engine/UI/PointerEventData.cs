using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>The pointer as the handlers see it, in virtual screen pixels (y down); one instance, reused.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object hit under the pointer when the event was raised.</summary>
    public SceneObject? Hit { get; internal set; }

    /// <summary>The object that took the press (its down handler).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether the release would still count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Seconds (unscaled) at which the pointer went down.</summary>
    public double PressTime { get; internal set; }

    /// <summary>A handler sets this to stop the same event reaching others (not used by the dispatch itself).</summary>
    public bool Used { get; set; }
}
