namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the world in virtual screen pixels, sized to the whole screen.</summary>
    Screen,

    /// <summary>Placed in the game world (labels and bars over units); its root's scale maps canvas pixels to world units.</summary>
    World,
}
