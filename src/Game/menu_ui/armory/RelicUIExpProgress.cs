/*
 * Shows how far a relic is from its next level. Init reads level and experience from the relic
 * manager and picks one of three displays, which Show applies as a whole. Update then moves the
 * arrow for as long as playAnim is set.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Talvio.Progression.Relics;

namespace Talvio.MenuUI.Armory;

/// <summary>The experience bar of a relic cell: the bar, or the upgrade marker with its bobbing arrow, or "MAX".</summary>
public sealed class RelicUIExpProgress : Component
{
    public SceneObject? relicCanUpgradeGO;
    public SceneObject? relicCanUpgradeArrowGO;
    public Image? expBarProgress;
    public TextLabel? expProgressTMP;
    public RectTransform? relicCanUpgradeArrowRT;
    public bool playAnim;

    public void Init(RelicManager relics, RelicData data)
    {
        var level = relics.GetRelicLevel(data.relicId);
        var exp = relics.GetPlayerRelicCurrentExperience(data.relicId);
        // A level without a growth entry counts as needing 0 experience.
        var need = data.relicGrowth.GetRelicGrowth(level)?.experienceNeededToLevelUp ?? 0;
        // Tested before the maximum level, so an upgradable relic gets the marker and arrow with
        // its numbers.
        if (relics.IsAbleToBeUpgraded(data.relicId))
        {
            Show(exp + "/" + need, bar: false, marker: true, arrow: true);
        }
        else if (relics.IsRelicMaxLevel(data.relicId))
        {
            Show("MAX", bar: false, marker: true, arrow: false);
        }
        else
        {
            Show(exp + "/" + need, bar: true, marker: false, arrow: false);
            // With 30 of 120 experience the bar is filled to 0.25; a need of 0 leaves it empty
            // instead of dividing by zero.
            if (expBarProgress != null) expBarProgress.FillAmount = need > 0 ? (float)exp / need : 0f;
        }
    }

    /// <summary>
    /// Sets each element on or off, so a repeated Init leaves nothing over from the previous
    /// display.
    /// </summary>
    private void Show(string text, bool bar, bool marker, bool arrow)
    {
        if (expProgressTMP != null) expProgressTMP.Text = text;
        expBarProgress?.Owner.SetActive(bar);
        relicCanUpgradeGO?.SetActive(marker);
        relicCanUpgradeArrowGO?.SetActive(arrow);
        playAnim = arrow;
    }

    protected override void Update()
    {
        if (!playAnim || relicCanUpgradeArrowRT == null) return;
        var x = ArmoryArrow.Phase(ArmoryArrow.NowMilliseconds());
        // Swings between -10.5 at phase 1 and -3.5 at phase 0; sharing the server clock keeps the
        // arrows of different cells in step.
        relicCanUpgradeArrowRT.AnchoredPosition = new Vector2(relicCanUpgradeArrowRT.AnchoredPosition.X, -3.5f - 7f * x);
    }
}
