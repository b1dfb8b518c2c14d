namespace Engine.UI;

/// <summary>What a snapping scroller's cells share: the selected item and what a tap on a cell does.</summary>
public class SnapScrollerContext
{
    public int SelectedIndex { get; set; } = -1;

    /// <summary>Called with the item index of a tapped cell; the scroller scrolls to it unless replaced.</summary>
    public Action<int>? CellClicked { get; set; }
}
