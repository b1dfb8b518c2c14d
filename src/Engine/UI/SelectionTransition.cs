namespace Engine.UI;

public enum SelectionTransition
{
    None,

    /// <summary>The target graphic is tinted by the state's colour.</summary>
    ColorTint,

    /// <summary>The target image shows the state's sprite.</summary>
    SpriteSwap,
}
