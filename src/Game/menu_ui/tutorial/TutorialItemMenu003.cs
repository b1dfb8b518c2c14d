/*
 * Walks the player through buying and claiming a chest. After one spoken line, Script opens the
 * shop page, selects the chest card, presses purchase in the shop window and claims the reward in
 * the window that follows. Each stage waits for its control, then for the window's animation,
 * before framing and acting on it; a missing control calls GiveUp and ends the routine before
 * FinishTutorial.
 */
using System.Collections;
using Engine.Routines;
using Kestrune.Data;
using Talvio.MenuUI.Shop;

namespace Talvio.MenuUI.Tutorial;

/// <summary>The shop's wooden chest, paid with the key the step grants, opened and claimed.</summary>
public sealed class TutorialItemMenu003 : MenuTutorialItem
{
    public const string Id = "menu_003";
    public const string Grant = "1 wood_key";
    public const string ChestGrid = "Shop Page/Viewport/Content/Chests/Grid";
    public const string ChestTapText = "Tap Area/Hint";
    public const int GamesPlayed = 2;
    private static readonly string[] Requires = [TutorialItemMenu002.Id];

    public static readonly TutorialLine[] Lines =
    [
        new(TutorialLine.Duvodav, "tutorial_6", "You can always strengthen yourself by unlocking new gears nor upgrading the existing ones. We better try it out.", 2),
    ];

    /// <summary>
    /// Stops a second press from starting another script while the first is running; Show clears
    /// it.
    /// </summary>
    private bool guiding;

    public override string GetTutorialId() => Id;

    public override IReadOnlyList<string> GetRequirementTutorialIdList() => Requires;

    /// <summary>
    /// The match is exact: a count of 1 or 3 makes the step unavailable even when the base check
    /// passes.
    /// </summary>
    public override bool IsAvailable() => base.IsAvailable() && TutorialRecord.GamesPlayed == GamesPlayed;

    protected override void OnRecorded() => new RegularData(Grant).Consume();

    public override void Show()
    {
        base.Show();
        guiding = false;
        SetBlock(false);
        SetGuided(false);
        SetDialogue(true);
        ShowLine(0);
    }

    public override void NextDialogue()
    {
        if (guiding) return;
        guiding = true;
        SetDialogue(false);
        StartRoutine(Script());
    }

    /// <summary>The wooden chest's card, else the second card as the grid lays them out.</summary>
    private ShopChestCard? WoodenChestCard()
    {
        var grid = FindControl(ChestGrid);
        if (grid == null) return null;
        for (var i = 0; i < grid.ChildCount; i++)
        {
            if (grid.GetChild(i).Owner.GetComponent<ShopChestCard>() is { } card && card.Data?.itemId == ShopContent.WOODEN_CHEST_ID) return card;
        }
        // Reached when no card carries the wooden chest's id. Index 1 is the second card; a grid
        // with one child or none gives null, which the script treats as not found.
        return grid.ChildCount > 1 ? grid.GetChild(1).Owner.GetComponent<ShopChestCard>() : null;
    }

    private IEnumerator Script()
    {
        yield return BeginGuided();
        var ok = false;
        yield return OpenPage(ShopTab, Shell.MenuSceneController.SHOP_PAGE_INDEX, r => ok = r);
        if (!ok) yield break;
        yield return Pause(0.2f);
        yield return Await(() => WoodenChestCard()?.Transform as Engine.UI.RectTransform);
        // The lookup yields only a RectTransform, so the card component is fetched again from its
        // owner; if either is absent the step gives up.
        if (found is not { } cardRT || cardRT.Owner.GetComponent<ShopChestCard>() is not { } card)
        {
            GiveUp(ChestGrid + "/" + ShopContent.WOODEN_CHEST_ID);
            yield break;
        }
        yield return FrameControl(cardRT, 190f, 220f);
        card.Select();
        yield return Pause(0.2f);

        yield return Await(static () => WindowButton(OpenWindow<WShopInfo>(), "purchase"));
        var info = OpenWindow<WShopInfo>();
        if (found is not { } purchase || info == null)
        {
            GiveUp("WShopInfo/purchase");
            yield break;
        }
        while (info.IsAnimating) yield return null;
        yield return FrameControl(purchase, 180f, 80f);
        info.OnButtonClicked("purchase");
        // The guide is swapped for the block while the reward window appears and the chest plays,
        // and swapped back once there is something to tap.
        SetGuided(false);
        SetBlock(true);
        yield return Pause(0.2f);

        yield return Await(static () => OpenWindow<WShopChestShowReward>()?.Transform.Find(ChestTapText) as Engine.UI.RectTransform);
        var chest = OpenWindow<WShopChestShowReward>();
        if (chest == null || found is not { } tapText)
        {
            GiveUp("WShopChestShowReward/" + ChestTapText);
            yield break;
        }
        while (chest.IsAnimating) yield return null;
        // The chest's own animation is checked only after the window has settled and half a second
        // has passed; the claim is framed when both animations are over.
        yield return new WaitForSeconds(0.5f);
        while (chest.IsAnimatingChest) yield return null;
        SetGuided(true);
        SetBlock(false);
        yield return FrameControl(tapText, 400f, 80f);
        chest.OnButtonClicked("claim");
        SetGuided(false);
        SetBlock(true);
        yield return new WaitForSeconds(1f);
        SetBlock(false);
        SetDialogue(true);
        FinishTutorial();
    }
}
