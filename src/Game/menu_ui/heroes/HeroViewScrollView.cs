using Engine.UI;
using Talvio.MenuUI.Pages;
using Talvio.Progression.Classes;

namespace Talvio.MenuUI.Heroes;

/// <summary>The shared state of the hero carousel's cells: the selected class and what a tap on one does.</summary>
public sealed class HeroViewContext : SnapScrollerContext
{
    public Action<int>? OnCellClicked
    {
        get => CellClicked;
        set => CellClicked = value;
    }
}

/// <summary>The hero class screen's carousel of heroes, one per playable class, swiped sideways.</summary>
public sealed class HeroViewScrollView : CarouselView<PlayerClassData, HeroViewContext>
{
    public delegate void OnHeroViewScrollUpdatedHandler(int index);

    public event OnHeroViewScrollUpdatedHandler? OnHeroViewScrollUpdated;

    protected override void SelectionChanged(int index) => OnHeroViewScrollUpdated?.Invoke(index);
}
