/*
 * Writes the next level's shard and coin requirements beside the level-up button, green when
 * enough is held and red when short. Init does all the work from the amounts passed in and keeps
 * no state besides the controls, so it has to be called again after the amounts change.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kestrune.Utilities;

namespace Talvio.MenuUI.Heroes;

/// <summary>The next level's requirements beside the level-up button: shards held of needed, and the coins shown (never spent).</summary>
public sealed class HeroUpgradeRequirementUI : Component
{
    public const string Enough = "#8CFF7F";
    public const string Short = "#FF0000";

    public Image? heroShardIcon;
    public TextLabel? heroShardAmountTMP;
    public readonly List<SceneObject> heroShardGOList = [];
    public SceneObject? seperator;
    public TextLabel? coinAmountTMP;
    public Button? levelUpButton;

    public void Init(Sprite? heroShardSprite, int currentHeroShardAmount, int requiredHeroShardAmount, int currentCoinAmount, int requiredCoinAmount)
    {
        // A level that needs no shards hides the shard row and its separator, and the shard texts
        // are left as they were.
        var shards = requiredHeroShardAmount > 0;
        foreach (var o in heroShardGOList) o.SetActive(shards);
        seperator?.SetActive(shards);
        if (shards)
        {
            if (heroShardIcon != null && heroShardSprite != null) heroShardIcon.Sprite = heroShardSprite;
            if (heroShardAmountTMP != null)
            {
                // Holding exactly the needed amount is enough: 50 of 50 is green, 49 of 50 is red.
                var colour = currentHeroShardAmount < requiredHeroShardAmount ? Short : Enough;
                heroShardAmountTMP.Text = "<color=" + colour + ">" + KString.AddCommas((double)currentHeroShardAmount) + "/"
                    + KString.AddCommas((double)requiredHeroShardAmount) + "</color>";
            }
        }
        if (coinAmountTMP != null)
        {
            var colour = currentCoinAmount < requiredCoinAmount ? Short : Enough;
            // The coins held decide only the colour; the number written is the one required.
            coinAmountTMP.Text = "<color=" + colour + ">" + KString.AddCommas((double)requiredCoinAmount) + "</color>";
        }
        // The button stays pressable even when a requirement is short; PlayerClassScreen.UpLevel
        // decides on the press whether the level is granted.
        if (levelUpButton != null) levelUpButton.Interactable = true;
    }
}
