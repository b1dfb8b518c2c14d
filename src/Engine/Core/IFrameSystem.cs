namespace Engine.Core;

/// <summary>A piece of per-frame engine work that declares the phase it runs in.</summary>
public interface IFrameSystem
{
    void Run(World world);
}
