using Engine.Core;
using Talvio.Shell;

namespace Talvio;

/// <summary>Registers the game's scenes and assets with a fresh world and opens the first scene.</summary>
public static class GameBoot
{
    public static void Boot(World world)
    {
        world.MakeCurrent();
        world.Scenes.Register(0, "Loop Proof", LoopProofScene.Build);
        world.Scenes.LoadScene(0);
    }
}
