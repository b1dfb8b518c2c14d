namespace Engine.Rendering;

/// <summary>Draws a frame's sorted commands: the window's GPU backend, or nothing at all headless.</summary>
public interface IRenderBackend
{
    void Draw(ReadOnlySpan<DrawCommand> commands, Color clearColor);
}
