using Engine.UI;

namespace Talvio.MenuUI.Pages;

/// <summary>The carousel's shared state: the selected item and what a tap on a cell does.</summary>
public sealed class SelectMapContext : SnapScrollerContext
{
    public Action<int>? OnCellClicked
    {
        get => CellClicked;
        set => CellClicked = value;
    }
}
