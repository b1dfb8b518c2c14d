using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>A fresh headless world at 50 frames a second, so each frame holds exactly one fixed step.</summary>
internal static class TestWorld
{
    public const float Frame = 0.02f;

    public static (World World, HeadlessHost Host) Create(int seed = 1)
    {
        var world = new World(seed) { BuildsRenderList = false };
        return (world, new HeadlessHost(world, Frame));
    }
}
