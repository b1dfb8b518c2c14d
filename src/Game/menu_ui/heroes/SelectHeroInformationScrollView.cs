using Engine.Logging;
using Engine.UI;
using Talvio.MenuUI.Pages;

namespace Talvio.MenuUI.Heroes;

/// <summary>One page of the hero information carousel: "status" or "extra_skill".</summary>
public sealed class SelectHeroInformationData
{
    public string informationType = "";
}

/// <summary>The information carousel's shared state: the page on show.</summary>
public sealed class SelectHeroInformationContext : SnapScrollerContext;

/// <summary>
/// The hero class screen's two-page carousel, the status page and the trait page, swiped sideways,
/// with a page dot per page that widens for the page on show.
/// </summary>
public sealed class SelectHeroInformationScrollView : CarouselView<SelectHeroInformationData, SelectHeroInformationContext>
{
    public HeroInformationSelectionController? selectionController;

    // Pages are swiped, not tapped.
    protected override bool CellsSelectOnTap => false;

    protected override void SelectionChanged(int index)
    {
        selectionController?.Select(index, false);
        Log.Info("[Hero Information] Page " + index + " is shown");
    }

    // A screen shown again starts on its first page, its dot set at once.
    protected override void DataUpdated()
    {
        selectionController?.CreateHeroInformation(Items.Count);
        selectionController?.Select(0, true);
        SelectCellImmediately(0);
    }
}
