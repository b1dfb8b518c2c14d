namespace Talvio.Shell;

/// <summary>The scenes by build index.</summary>
public enum SceneID : byte
{
    InitScene = 0,
    MenuScene = 1,
    GameScene = 2,
}
