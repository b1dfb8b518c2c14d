namespace Engine.Rendering;

/// <summary>
/// Something that is not a renderer component but draws in the world band, such as a world-space
/// canvas: registered with <see cref="RenderSystem.AddWorldEmitter"/>, asked for its commands each
/// frame after the renderers. Use <see cref="RenderQueue.WorldOrder"/> for the sort order.
/// </summary>
public interface IWorldSpaceEmitter
{
    void EmitWorld(RenderQueue queue, Camera camera);
}
