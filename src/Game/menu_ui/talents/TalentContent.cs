/*
 * Lays out the talent chain once, on the first Show, and then keeps it in step with the talent
 * manager. UpdateTalentContent flattens the chapter groups into one list, places two talents a row
 * with their markers and connectors, and ends by sizing the curtain. Later calls to Show only
 * scroll to the latest learned talent and mark the next one. Learning arrives through the
 * selection panel's OnLearnAction: OnTalentLearn pays and advances the manager, then a routine
 * plays the unlock and marks the next talent.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;
using Talvio.MenuUI.Hub;
using Talvio.Progression.Talents;
using Talvio.Shell;

namespace Talvio.MenuUI.Talents;

/// <summary>
/// The hub's talent page: the chain drawn as a snake of two talents a row, a marker where each
/// chapter's group starts, connectors that fill as talents are learned, and a curtain over the rows
/// whose chapters are still shut. Selecting a talent opens its panel; learning pays the coins,
/// advances the chain and plays the unlock, then the next talent starts to pulse.
/// </summary>
public sealed class TalentContent : MenuCenterContent
{
    /// <summary>
    /// Row r lies at TALENT_ITEM_BASE_Y + r × TALENT_ITEM_GAP_Y, so rows 0, 1 and 2 are at 80, 240
    /// and 400. CONNECTOR_GAP_Y is half a row, which puts vertical connectors midway between rows,
    /// and CONNECTOR_CENTER_X is midway between the two columns.
    /// </summary>
    public const float TALENT_ITEM_BASE_Y = 80f;
    public const float TALENT_ITEM_GAP_Y = 160f;
    public const float TALENT_ITEM_LEFT_X = -60f;
    public const float TALENT_ITEM_RIGHT_X = 100f;
    public const float CONNECTOR_GAP_Y = 80f;
    public const float CONNECTOR_LEFT_X = -60f;
    public const float CONNECTOR_RIGHT_X = 100f;
    public const float CONNECTOR_CENTER_X = 20f;
    public const float MISSION_REQ_X = -180f;
    public const float MISSION_REQ_GAP_Y = 80f;
    public const float MISSION_REQ_BASE_Y = 80f;
    public const string MOVE_TWEEN_ID = "talent_move_pos";
    public const float FORCE_SCROLL_SPEED = 2500f;
    public const string OddCountError = "[Talent Content] Talent Upgrades talent data count is not even! Please make the data to even!";

    public RectTransform? connectorTransform;
    public RectTransform? talentItemTransform;
    public RectTransform? missionRequirementTransform;
    public RectTransform? talentContentRT;
    public Template? talentItemUI;
    public Template? connectorItemUI;
    public Template? diamondGO;
    public Template? missionRequirementGO;
    public SceneObject? clickForceIcon;
    public RectTransform? talentLockedContentBackground;
    public TalentSelectedUI? talentSelectedUI;
    public TalentManager? talentManager;
    public bool hasShowed;
    /// <summary>
    /// Filled in chain order, so a position here equals the talent's index in the chain;
    /// CheckNextTalent and PlaceCurtain rely on that.
    /// </summary>
    public readonly List<TalentItemUI> talentItemUIList = [];
    public readonly List<TalentConnectorUI> talentConnectorUIList = [];

    /// <summary>The markers and diamonds in the order they were made, for the page's tests and tools.</summary>
    public readonly List<SceneObject> missionRequirementObjects = [];

    public override void Show()
    {
        talentManager ??= GameCoreModules.TalentManager.Instance as TalentManager;
        Owner.SetActive(true);
        // Building appends to the lists and subscribes to the panel, so a repeat would duplicate
        // talents and make one press pay twice.
        if (!hasShowed)
        {
            UpdateTalentContent();
            if (talentSelectedUI != null) talentSelectedUI.OnLearnAction += OnTalentLearn;
            hasShowed = true;
            Log.Info("[Talent Content] The chain shows " + talentItemUIList.Count + " talents");
        }
        clickForceIcon?.SetActive(true);
        talentSelectedUI?.Owner.SetActive(false);
        ScrollToCurrentTalent();
        CheckNextTalent();
    }

    public override void Hide()
    {
        clickForceIcon?.SetActive(false);
        Owner.SetActive(false);
        // Stops a scroll still in progress, so it doesn't go on moving the content of a hidden
        // page.
        World.Tweens.Kill(MOVE_TWEEN_ID);
    }

    /// <summary>
    /// The integer division turns a talent index into its row before the multiplication: index 5
    /// gives row 2 and -320. With nothing learned, -1 / 2 truncates to 0 and the page stays at the
    /// start.
    /// </summary>
    private float CurrentTargetY() => (talentManager?.GetLatestTalentLearnedIndex() ?? -1) / 2 * -TALENT_ITEM_GAP_Y;

    public void ScrollToCurrentTalent()
    {
        if (talentContentRT == null) return;
        talentContentRT.AnchoredPosition = new Vector2(talentContentRT.AnchoredPosition.X, CurrentTargetY());
    }

    public void ForceScrollToCurrentTalent()
    {
        if (talentContentRT == null || !Owner.ActiveInHierarchy) return;
        var target = new Vector2(talentContentRT.AnchoredPosition.X, CurrentTargetY());
        // Speed-based, so the constant is a rate and not a duration: a move of 320 units takes
        // about 0.13 seconds.
        talentContentRT.AnchoredMoveTo(target, FORCE_SCROLL_SPEED).SetSpeedBased().SetId(MOVE_TWEEN_ID);
    }

    public void DeselectTalentInfo() => talentSelectedUI?.Owner.SetActive(false);

    public void CheckNextTalent()
    {
        if (talentManager == null) return;
        // The manager reports the last learned index, so -1 makes talent 0 the next one; once the
        // chain is complete, next equals the count and nothing is marked.
        var next = talentManager.GetLatestTalentLearnedIndex() + 1;
        if (next < talentItemUIList.Count) talentItemUIList[next].ShowReadyToUnlock();
    }

    public void UpdateTalentContent()
    {
        if (talentManager == null) return;
        var talents = new List<TalentData>();
        var starts = new Queue<int>();
        foreach (var group in talentManager.SortedTalentDataByMission)
        {
            // Records where each group starts in the flat list: groups of 4 and 6 talents queue 0
            // and 4.
            starts.Enqueue(talents.Count);
            talents.AddRange(group);
        }
        var n = talents.Count;
        // Each row takes two talents, so an odd count stops here, before anything is placed and
        // before talents[k + 1] could run past the end.
        if (n % 2 != 0)
        {
            Log.Error(OddCountError);
            return;
        }
        var groups = starts.Count;
        var rows = n / 2;
        // Ten talents make five rows and a height of 5 × 160 + 200 = 1000.
        if (talentContentRT != null) talentContentRT.SizeDelta = new Vector2(talentContentRT.SizeDelta.X, rows * TALENT_ITEM_GAP_Y + 200f);
        // Begins at the last talent and is pulled down to the first shut group; if no marker is
        // shut, PlaceCurtain tests the last talent itself.
        var curtain = n - 1;
        for (var r = 0; r < rows; r++)
        {
            var k = 2 * r;
            var y = TALENT_ITEM_BASE_Y + TALENT_ITEM_GAP_Y * r;
            var even = r % 2 == 0;
            // Only even indices are compared, so a group must start on an even index to get its
            // marker; other rows get a diamond.
            if (starts.Count > 0 && starts.Peek() == k)
            {
                // Read before the Dequeue below: with two groups queued the first marker is 2 - 2
                // + 1 = 1, the next 2 - 1 + 1 = 2.
                var number = groups - starts.Count + 1;
                var unlocked = talentManager.IsTalentAvailableToUnlockByChapterId(talents[k]);
                starts.Dequeue();
                CreateMissionRequirement(MISSION_REQ_X, y, number, unlocked);
                // Keeps the earliest shut group. With ten talents and shut groups at 4 and 8,
                // curtain goes from 9 to 4, and 8 then fails the test.
                if (!unlocked && curtain >= k) curtain = k;
            }
            else CreateDiamond(MISSION_REQ_X, y);
            // Odd rows run right to left, so each row starts in the column where the last one
            // ended: talent 1 is at X 100 and so is talent 2 above it. That lets a straight
            // vertical connector join them.
            var first = CreateTalentItem(k, even ? TALENT_ITEM_LEFT_X : TALENT_ITEM_RIGHT_X, y, talents[k]);
            var second = CreateTalentItem(k + 1, even ? TALENT_ITEM_RIGHT_X : TALENT_ITEM_LEFT_X, y, talents[k + 1]);
            CreateConnector(CONNECTOR_CENTER_X, y, even ? TalentConnectorUI.ConnectorPosition.HORIZONTAL_LEFT : TalentConnectorUI.ConnectorPosition.HORIZONTAL_RIGHT, second);
            if (r > 0)
            {
                CreateDiamond(MISSION_REQ_X, y - MISSION_REQ_GAP_Y);
                // Sits half a row below this row, at 160 for row 1, and fills with this row's
                // first talent, the one it leads into.
                CreateConnector(even ? CONNECTOR_LEFT_X : CONNECTOR_RIGHT_X, y - CONNECTOR_GAP_Y, TalentConnectorUI.ConnectorPosition.VERTICAL, first);
            }
        }
        PlaceCurtain(curtain);
    }

    private void PlaceCurtain(int curtain)
    {
        if (talentLockedContentBackground == null || talentManager == null) return;
        // An empty chain arrives with curtain -1 and stops here.
        if (curtain < 0 || curtain >= talentItemUIList.Count) return;
        var item = talentItemUIList[curtain];
        var shut = item.TalentData != null && !talentManager.IsTalentAvailableToUnlockByChapterId(item.TalentData);
        if (!shut)
        {
            talentLockedContentBackground.SizeDelta = new Vector2(talentLockedContentBackground.SizeDelta.X, 0f);
            return;
        }
        // The curtain starts half a row below the first shut talent and reaches 1000 past the
        // last. With ten talents and curtain 4, top is 400 - 80 = 320 and the height 720 + 1000 -
        // 320 = 1400.
        var top = item.Rect.AnchoredPosition.Y - CONNECTOR_GAP_Y;
        var lastY = talentItemUIList[^1].Rect.AnchoredPosition.Y;
        talentLockedContentBackground.AnchoredPosition = new Vector2(0f, top);
        talentLockedContentBackground.SizeDelta = new Vector2(talentLockedContentBackground.SizeDelta.X, lastY + 1000f - top);
    }

    public void CreateMissionRequirement(float x, float y, int number, bool unlocked)
    {
        var o = Place(missionRequirementGO, missionRequirementTransform, x, y);
        if (o == null) return;
        o.GetComponent<TalentMissionRequirementUI>()?.UpdateMissionRequirementLevel(number, unlocked);
        missionRequirementObjects.Add(o);
    }

    public void CreateDiamond(float x, float y)
    {
        var o = Place(diamondGO, missionRequirementTransform, x, y);
        if (o != null) missionRequirementObjects.Add(o);
    }

    public TalentItemUI CreateTalentItem(int index, float x, float y, TalentData data)
    {
        var o = Place(talentItemUI, talentItemTransform, x, y) ?? throw new InvalidOperationException("The talent page has no talent item template.");
        var item = o.GetComponent<TalentItemUI>() ?? throw new InvalidOperationException("The talent item template has no TalentItemUI.");
        item.UpdateTalentItem(index, data);
        item.OnSelect += OnTalentItemSelected;
        talentItemUIList.Add(item);
        return item;
    }

    public TalentConnectorUI CreateConnector(float x, float y, TalentConnectorUI.ConnectorPosition position, TalentItemUI leadsInto)
    {
        var o = Place(connectorItemUI, connectorTransform, x, y) ?? throw new InvalidOperationException("The talent page has no connector template.");
        var connector = o.GetComponent<TalentConnectorUI>() ?? throw new InvalidOperationException("The connector template has no TalentConnectorUI.");
        connector.Init(position);
        talentConnectorUIList.Add(connector);
        leadsInto.SetConnector(connector);
        // Reads the item's lock state, so the talent must be created and updated before its
        // connector.
        connector.UpdateFill(!leadsInto.IsLocked);
        return connector;
    }

    /// <summary>
    /// Returns null when the template or parent is missing and leaves the response to the caller:
    /// markers and diamonds are skipped, while talents and connectors throw.
    /// </summary>
    private SceneObject? Place(Template? template, RectTransform? parent, float x, float y)
    {
        if (template == null || parent == null) return null;
        var o = World.Instantiate(template, parent);
        o.SetActive(true);
        ((RectTransform)o.Transform).AnchoredPosition = new Vector2(x, y);
        return o;
    }

    public void OnTalentItemSelected(TalentItemUI item)
    {
        if (talentSelectedUI == null) return;
        talentSelectedUI.Owner.SetActive(true);
        talentSelectedUI.Select(item);
    }

    /// <summary>
    /// Pays and advances the manager before the animation starts, so the learned state doesn't
    /// depend on the routine finishing. The coin panel gets the negated price to count down by the
    /// amount paid.
    /// </summary>
    public void OnTalentLearn(TalentItemUI item)
    {
        if (item.TalentData is not { } talent || talentManager == null) return;
        var price = TalentSelectedUI.PriceOf(talent);
        price.Consume();
        talentManager.LearnNewTalent();
        menuSceneController?.coinPanel?.AddValue(-price.amount, true);
        StartRoutine(ShowTalentLearnAnim(item));
    }

    public IEnumerator ShowTalentLearnAnim(TalentItemUI item)
    {
        menuSceneController?.EnableBlockBG();
        talentSelectedUI?.Owner.SetActive(false);
        yield return item.Unlock();
        menuSceneController?.DisableBlockBG();
        // Runs after the unlock has finished; the manager has already advanced, so this marks the
        // talent after the one just learned.
        CheckNextTalent();
    }
}
