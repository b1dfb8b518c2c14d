using Talvio.MenuUI.Windows;

namespace Talvio.MenuUI.Shop;

/// <summary>What the shop's chests hold: the window is all layout, closed by the back key or a tap beside it.</summary>
public sealed class WChestInfo : TalvioWindowBase
{
    public const string WINDOW_PATH = "MenuScene/WChestInfo";

    public override void OnButtonClicked(string buttonName) { }

    public override void SetDefaultUI() { }
}
