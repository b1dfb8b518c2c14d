using Engine.Core;

namespace Kestrune.UI;

/// <summary>
/// Marks an interface object that takes pointer events through its own canvas rather than the
/// canvas above it; the object's pointer targets are looked up no further than that canvas.
/// </summary>
public sealed class GraphicRaycaster : Component;
