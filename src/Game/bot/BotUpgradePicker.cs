using Talvio.RunUI.Windows;

namespace Talvio.Bot;

/// <summary>
/// The bot's level-up rule: first raise a skill it already has (the one nearest its maximum), then
/// take a new skill that deals damage, then any new skill, then an item. Ties go to the draw.
/// </summary>
public static class BotUpgradePicker
{
    /// <summary>The index of the card to take, or -1 when there is none.</summary>
    public static int Pick(IReadOnlyList<UpgradeInfo> cards, Func<string, bool> dealsDamage, Engine.Randomness.SeededRandom random)
    {
        var best = -1;
        var bestScore = int.MinValue;
        var ties = 0;
        for (var i = 0; i < cards.Count; i++)
        {
            var score = Score(cards[i], dealsDamage);
            if (score > bestScore)
            {
                best = i;
                bestScore = score;
                ties = 1;
            }
            else if (score == bestScore && random.Next(++ties) == 0)
            {
                // Each tied card is kept with an even chance.
                best = i;
            }
        }
        return best;
    }

    internal static int Score(UpgradeInfo card, Func<string, bool> dealsDamage)
    {
        var damage = dealsDamage(card.upgradeId);
        // An owned skill's card shows the level it rises to (2 and up); items show level 0.
        if (!card.isNewUpgrade && card.level > 0) return (damage ? 400 : 300) + card.level;
        if (card.isNewUpgrade) return damage ? 200 : 100;
        return 0;
    }
}
