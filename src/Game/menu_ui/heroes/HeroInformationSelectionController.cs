/*
 * Makes one dot per page from a template and moves the wide state from dot to dot.
 * CreateHeroInformation has to run before Select has anything to resize; both share the selections
 * list, whose order is the page order, and selectedSelectionIndex, which remembers the dot to
 * shrink next.
 */
using Engine.Assets;
using Engine.Core;
using Engine.UI;

namespace Talvio.MenuUI.Heroes;

/// <summary>The information carousel's row of page dots, made once for the number of pages.</summary>
public sealed class HeroInformationSelectionController : Component
{
    public Template? heroInformationSelectionTemplate;
    public Transform? heroInformationSelectionParent;
    public readonly List<HeroInformationSelection> selections = [];
    public int selectedSelectionIndex;
    public bool isCreated;

    public void CreateHeroInformation(int count)
    {
        if (isCreated || heroInformationSelectionTemplate == null || heroInformationSelectionParent == null) return;
        isCreated = true;
        for (var i = 0; i < count; i++)
        {
            var dot = World.Instantiate(heroInformationSelectionTemplate, heroInformationSelectionParent).GetComponent<HeroInformationSelection>()
                ?? throw new InvalidOperationException("The page dot template has no HeroInformationSelection.");
            dot.Owner.SetActive(true);
            selections.Add(dot);
        }
        selectedSelectionIndex = 0;
    }

    public void Select(int index, bool force)
    {
        // Shrinking comes first so that selecting the same index again ends wide: the Expand that
        // follows replaces the shrink.
        if (selectedSelectionIndex >= 0 && selectedSelectionIndex < selections.Count) selections[selectedSelectionIndex].Shrink(force);
        if (index >= 0 && index < selections.Count) selections[index].Expand(force);
        // An index outside the list is stored too, and the next call then finds no dot to shrink.
        selectedSelectionIndex = index;
    }
}
