/*
 * Shows the pause panel of a run and handles its buttons. Init fills it with skills, objectives
 * and a panel position, and can be called again for each pause because it clears the earlier
 * content first. Show opens the window through the base class and puts the info panel in front.
 * From there "quit" swaps to the confirmation, "cancel_quit" swaps back, "resume" closes the
 * window, and "ok_quit" raises OnQuit.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Engine.Logging;
using Engine.Rendering;
using Kestrune.Save;
using Talvio.Players.Skills;
using Talvio.Progression.SaveData;
using Talvio.Run.Modes;
using Tindral.MainlineSDK.Managers;

namespace Talvio.RunUI.Windows;

/// <summary>
/// The run's pause: the held skills with their levels, the main objectives of a chapter run, resume,
/// and a quit behind a confirmation (offered once the player has finished a run).
/// </summary>
public sealed class PauseWindow : GameSceneWindow
{
    public const string WINDOW_NAME = "pause";

    public SceneObject? objectiveViewGO;
    public Template? objectiveWindowItemPrefab;
    public Transform? objectiveWindowItemParent;
    public List<SkillUsedWindowItem> skillUsedSlotList = [];
    public SceneObject? menuButton;
    public RectTransform? infoGO;
    public SceneObject? confirmationGO;
    public RectTransform? buttonGroupRT;
    public List<ObjectiveWindowItem> objectiveViewItemList = [];

    /// <summary>
    /// The button group's position before Init first moves it; null until then.
    /// </summary>
    private Vector2? _buttonGroupAuthored;

    public event Action? OnQuit;

    public override string GetGameWindowName() => WINDOW_NAME;

    public void Init(List<Skill>? skills, List<PauseObjective>? objectives, float infoPositionX, float infoPositionY)
    {
        // The menu button stays hidden until the save counts at least one finished run.
        menuButton?.SetActive(FinishedRuns() > 0);

        // Slots are emptied before filling, because FirstFreeSlot skips any that are still filled.
        foreach (var slot in skillUsedSlotList)
        {
            if (slot.IsFilled) slot.ClearSlot();
        }
        if (skills != null)
        {
            foreach (var skill in skills)
            {
                var slot = FirstFreeSlot();
                // Skills beyond the number of slots are not shown.
                if (slot == null) break;
                slot.Init(SkillIcon(skill), skill.GetSkillLevel());
            }
        }

        // Destroys the lines of the previous pause; otherwise each Init would add its objectives
        // below the old ones.
        foreach (var line in objectiveViewItemList) World.Destroy(line.Owner);
        objectiveViewItemList.Clear();
        if (objectives == null || objectives.Count == 0)
        {
            objectiveViewGO?.SetActive(false);
        }
        else
        {
            objectiveViewGO?.SetActive(true);
            foreach (var objective in objectives) AddObjectiveLine(objective);
        }

        var position = new Vector2(infoPositionX, infoPositionY);
        if (infoGO != null) infoGO.AnchoredPosition = position;
        if (buttonGroupRT != null)
        {
            // The buttons keep their place on screen when the info panel moves.
            _buttonGroupAuthored ??= buttonGroupRT.AnchoredPosition;
            // Subtracts the panel's position from the first remembered one, so repeated calls do
            // not add up. With (0, -200) remembered and the panel at (50, 30), the group goes to
            // (-50, -230).
            buttonGroupRT.AnchoredPosition = _buttonGroupAuthored.Value - position;
        }
    }

    /// <summary>Always returns to the info panel, also when the open was refused.</summary>
    public override void Show()
    {
        base.Show();
        confirmationGO?.SetActive(false);
        infoGO?.Owner.SetActive(true);
    }

    public override void OnButtonClicked(string buttonName)
    {
        AudioManager.Instance?.PlayOneShotFromPlaylist("button_click_sfx");
        switch (buttonName)
        {
            case "quit":
                ShowConfirmation();
                break;
            case "resume":
                Close();
                break;
            case "ok_quit":
                // Stops the pop-in before handlers run, so no tween keeps working on the panel if
                // they tear the scene down.
                if (confirmationGO != null) confirmationGO.Transform.KillTweens();
                // Only the event is raised here; Close is not called, so leaving the run is up to
                // the subscribers.
                OnQuit?.Invoke();
                break;
            case "cancel_quit":
                infoGO?.Owner.SetActive(true);
                confirmationGO?.SetActive(false);
                break;
        }
    }

    private void ShowConfirmation()
    {
        infoGO?.Owner.SetActive(false);
        if (confirmationGO == null) return;
        confirmationGO.SetActive(true);
        var t = confirmationGO.Transform;
        t.LocalScale = new Vector3(0.85f);
        // Ends a pop-in still running from an earlier click, so two sequences never scale the
        // panel at once.
        t.KillTweens();
        // Pops from 0.85 past full size to 1.05 and settles at 1, in 0.1 s. SetTarget ties the
        // sequence to the transform, which is how KillTweens reaches it.
        World.Tweens.NewSequence()
            .Append(t.ScaleTo(1.05f, 0.06f))
            .Append(t.ScaleTo(1f, 0.04f))
            .SetTarget(t)
            .SetUnscaled();
    }

    /// <summary>
    /// Returns the first unfilled slot in list order, so skills appear in the order they are held,
    /// or null when the list is full.
    /// </summary>
    private SkillUsedWindowItem? FirstFreeSlot()
    {
        foreach (var slot in skillUsedSlotList)
        {
            if (!slot.IsFilled) return slot;
        }
        return null;
    }

    private void AddObjectiveLine(PauseObjective objective)
    {
        if (objectiveWindowItemPrefab == null) return;
        // Without an assigned parent, the line is placed directly under the window.
        var obj = World.Ui.Instantiate(objectiveWindowItemPrefab, objectiveWindowItemParent ?? Transform);
        obj.SetActive(true);
        var line = obj.GetComponent<ObjectiveWindowItem>();
        if (line == null) return;
        line.Init(objective);
        objectiveViewItemList.Add(line);
    }

    /// <summary>The icon of a held skill: its own, else the icon atlas's sprite named after it.</summary>
    internal static Sprite? SkillIcon(Skill skill) => skill.attribute == null ? null : RunSkillTexts.Icon(skill.attribute);

    // The player-state count of finished runs ("tgc"); an edited save reads as none.
    private static int FinishedRuns()
    {
        var token = SaveManager.GetSaveFilePropertyValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED);
        try
        {
            // A missing counter means no finished run. One that cannot be converted is logged and
            // also read as 0, so pausing still works and the menu button stays hidden.
            return token == null ? 0 : token.ToObject<int>();
        }
        catch (Exception e) when (e is FormatException or ArgumentException or Newtonsoft.Json.JsonException)
        {
            Log.Warning("[Run UI] The finished-runs counter is not a number; read as 0");
            return 0;
        }
    }
}
