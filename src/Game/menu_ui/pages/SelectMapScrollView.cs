using Talvio.Run.Chapters;

namespace Talvio.MenuUI.Pages;

/// <summary>The map page's carousel of areas, one cell per area, only the visible cells built.</summary>
public sealed class SelectMapScrollView : CarouselView<AreaData, SelectMapContext>
{
    public delegate void OnMapUpdateSelectionHandler(int index);

    public event OnMapUpdateSelectionHandler? OnMapUpdateSelection;

    /// <summary>The scroller's selection changed (a tap, a snap or <see cref="CarouselView{TItem, TContext}.SelectCell"/>).</summary>
    public void UpdateSelection(int index)
    {
        Initialise();
        if (index == context.SelectedIndex) return;
        Scroller.Select(index);
    }

    protected override void SelectionChanged(int index) => OnMapUpdateSelection?.Invoke(index);
}
