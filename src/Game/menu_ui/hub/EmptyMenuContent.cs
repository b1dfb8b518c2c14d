namespace Talvio.MenuUI.Hub;

/// <summary>A page whose content is not there yet: it only shows and hides its object.</summary>
public sealed class EmptyMenuContent : MenuCenterContent
{
    public override void Show() => Owner.SetActive(true);

    public override void Hide() => Owner.SetActive(false);
}
