/*
 * Decides whether the talent badge should show by testing the talent after the latest learned one
 * against its unlock rule and price.
 */
using Kestrune.Data;
using Talvio.Progression.Economy;
using Talvio.Progression.Talents;
using Talvio.Shell;

namespace Talvio.MenuUI.Badges;

/// <summary>The next talent of the chain is open and its price can be paid.</summary>
public sealed class TalentUINotification : UINotification
{
    public override string GetName() => "talent";

    public override bool IsAvailable()
    {
        if (GameCoreModules.TalentManager.Instance is not TalentManager talents || talents.IsPlayerTalentMaxLevel()) return false;
        var next = talents.GetTalentDataByIndex(talents.GetLatestTalentLearnedIndex() + 1);
        if (next == null || !talents.IsTalentAvailableToUnlock(next) || next.cost.Length == 0) return false;
        // The price is passed as a deduction, so 500 becomes -500 while -500 is kept as it is.
        return new RegularData(next.cost.StartsWith('-') ? next.cost : "-" + next.cost).CanBeConsumedBy<CurrencyManager>();
    }
}
