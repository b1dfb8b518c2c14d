using Engine.Core;

namespace Engine.Rendering;

/// <summary>A component that puts draw commands into the frame while it is enabled and active (the world registers it).</summary>
public abstract class Renderer : Component
{
    internal int RenderSlot = -1;

    /// <summary>Sort order inside its band; higher draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Adds this renderer's commands for the frame.</summary>
    public abstract void Emit(RenderQueue queue, Camera camera);
}
