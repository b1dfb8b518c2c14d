using Kestrune.UI;

namespace Talvio.MenuUI.Effects;

/// <summary>What a got-something message says, how large, which way it drifts and in which colour.</summary>
public sealed class ShowGotSomethingTextProps : TooltipProps
{
    public string text = "";
    public int fontSize = 60;
    public TextMovement movement = TextMovement.TOP;
    public Color32 color = Color32.White;
}
