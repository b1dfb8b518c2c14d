/*
 * Creates the row of portraits and keeps one of them marked. Init builds the row once and links
 * each portrait's click to SelectPortrait, which only raises OnPortraitClick; the listener decides
 * what is shown and calls UpdatePortraits to move the mark. RefreshPortraitStatus feeds fresh data
 * to the existing portraits without creating new ones.
 */
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Talvio.Progression.Classes;

namespace Talvio.MenuUI.Heroes;

/// <summary>The row of hero portraits, one per playable class, made once; a click reports the portrait's index.</summary>
public sealed class HeroPortraitController : Component
{
    public Template? heroPortraitTemplate;
    public RectTransform? heroPortraitParent;
    public readonly List<HeroPortrait> heroPortraits = [];
    /// <summary>The portrait marked as shown; none before the first selection.</summary>
    public HeroPortrait? SelectedHeroPortrait { get; private set; }
    public bool hasInit;

    public event Action<int>? OnPortraitClick;

    public void Init(List<PlayerClassData> classes, PlayerClassManager manager)
    {
        if (hasInit || heroPortraitTemplate == null || heroPortraitParent == null) return;
        hasInit = true;
        for (var i = 0; i < classes.Count; i++)
        {
            var portrait = World.Instantiate(heroPortraitTemplate, heroPortraitParent).GetComponent<HeroPortrait>()
                ?? throw new InvalidOperationException("The portrait template has no HeroPortrait.");
            portrait.Init(i, classes[i], manager);
            portrait.Deselect();
            portrait.OnClick -= SelectPortrait;
            portrait.OnClick += SelectPortrait;
            heroPortraits.Add(portrait);
        }
    }

    public void SelectPortrait(int index) => OnPortraitClick?.Invoke(index);

    public void UpdatePortraits(int currentSelectedClassIdx)
    {
        // The old mark is removed before the range check, so an index outside the list leaves no
        // border gold.
        SelectedHeroPortrait?.Deselect();
        if (currentSelectedClassIdx < 0 || currentSelectedClassIdx >= heroPortraits.Count) return;
        SelectedHeroPortrait = heroPortraits[currentSelectedClassIdx];
        SelectedHeroPortrait.Select();
    }

    public void RefreshPortraitStatus(List<PlayerClassData> classes, PlayerClassManager manager)
    {
        // Running Init again on a portrait renews its lock and arrow but touches neither its
        // border nor its click link, so the selection survives. The shorter of the two lists sets
        // the limit.
        for (var i = 0; i < heroPortraits.Count && i < classes.Count; i++) heroPortraits[i].Init(i, classes[i], manager);
    }
}
