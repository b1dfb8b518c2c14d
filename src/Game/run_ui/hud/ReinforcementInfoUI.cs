/*
 * Runs the reinforcement offers of a run from a queue sorted by second. Init fills the queue, and
 * CheckReinforcement, given the elapsed time, takes the front offer and starts ShowAnimation,
 * which in turn starts Countdown and Pulse. An offer ends through Hide, called by Click or by the
 * countdown running out, and HideAnimation clears the current event. The routines share two pieces
 * of state: currentRunningReinforcementEvent tells Countdown and Pulse whether their offer is
 * still the one on screen, and IsPlayingAnimation blocks clicks and new offers during transitions.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Save;
using Newtonsoft.Json.Linq;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;

namespace Talvio.RunUI.Hud;

/// <summary>
/// The timed reinforcement badge: it slides up at an event's second, counts its time limit down on
/// game time while pulsing, and raises <see cref="OnClick"/> with the rewards when taken. One offer
/// is on screen at a time; the next waits until the previous one has finished hiding.
/// </summary>
public sealed class ReinforcementInfoUI : Component
{
    public const string ScaleTweenId = "reinforcement_scale_cor";
    internal const float HiddenY = -600f;
    private const float RaisedY = -170f;

    public RectTransform? reinforcementRT;
    public RectTransform? characterCircleRT;
    public RectTransform? contentRT;
    public CanvasGroup? contentCG;
    public CanvasGroup? priceIconCG;
    public TextLabel? priceText;
    public RectTransform? hourglassRT;
    public TextLabel? remainingTimeTMP;
    public Template? adsChestTemplate;
    public List<ReinforcementEvent> reinforcementEvents = [];
    public ReinforcementEvent? currentRunningReinforcementEvent;

    public static bool NeedToShowTutorial;

    /// <summary>
    /// Holds one delegate for every hourglass turn, so a tick does not allocate a new one.
    /// </summary>
    private Action? _resetHourglass;

    public event Action<List<string>>? OnClick;
    public event Action? CheckTutorial;

    /// <summary>
    /// True from the start of ShowAnimation to its end, and again throughout HideAnimation.
    /// </summary>
    public bool IsPlayingAnimation { get; private set; }

    public bool IsShowing => currentRunningReinforcementEvent != null;

    public Template? AdsChestTemplate => adsChestTemplate;

    protected override void Awake()
    {
        reinforcementRT = Transform as RectTransform;
        _resetHourglass = ResetHourglass;
        ResetLook();
    }

    protected override void OnDestroy()
    {
        if (hourglassRT != null) World.Tweens.KillTarget(hourglassRT);
    }

    /// <summary>
    /// Rebuilds the queue for a given moment. Events at or before that moment are dropped: at 30
    /// seconds, events at 60, 30 and 45 leave 45, 60. The caller's list is not modified.
    /// </summary>
    public void Init(List<ReinforcementEvent> events, float currentElapsedTime)
    {
        NeedToShowTutorial = false;
        reinforcementEvents = new List<ReinforcementEvent>();
        foreach (var e in events)
        {
            if (e.reinforcementSeconds <= currentElapsedTime) continue;
            // Insert after every event of the same second, so equal seconds keep their order.
            var at = reinforcementEvents.Count;
            while (at > 0 && reinforcementEvents[at - 1].reinforcementSeconds > e.reinforcementSeconds) at--;
            reinforcementEvents.Insert(at, e);
        }
        ResetLook();
    }

    public void CheckReinforcement(float gameElapsedTime)
    {
        // A hide still playing keeps the badge busy: the next offer waits for it.
        if (IsShowing || IsPlayingAnimation) return;
        // The queue is sorted, so testing the front is enough. The comparison is strict: an offer
        // at 60 starts on the first check past 60.
        if (reinforcementEvents.Count == 0 || gameElapsedTime <= reinforcementEvents[0].reinforcementSeconds) return;
        var next = reinforcementEvents[0];
        reinforcementEvents.RemoveAt(0);
        StartReinforcement(next);
    }

    public void StartReinforcement(ReinforcementEvent reinforcementEvent)
    {
        currentRunningReinforcementEvent = reinforcementEvent;
        Show();
    }

    public void Show()
    {
        if (currentRunningReinforcementEvent != null) StartRoutine(ShowAnimation(currentRunningReinforcementEvent));
    }

    /// <summary>
    /// Ignored with no offer up or while the badge is animating, which also stops a second click
    /// during the hide from raising the rewards twice.
    /// </summary>
    public void Click(bool noPrice = false)
    {
        // Kept in a local because hiding clears the field, while the rewards are still needed for
        // OnClick.
        var current = currentRunningReinforcementEvent;
        if (current == null || IsPlayingAnimation) return;
        Hide();
        OnClick?.Invoke(current.rewards);
    }

    /// <summary>
    /// Stops the hourglass turn and the endless pulse first, so neither goes on animating a badge
    /// that is closing.
    /// </summary>
    public void Hide()
    {
        if (hourglassRT != null) World.Tweens.KillTarget(hourglassRT);
        World.Tweens.Kill(ScaleTweenId);
        StartRoutine(HideAnimation());
    }

    /// <summary>
    /// Puts the badge in its folded state: circle at zero scale, content with zero width and both
    /// groups transparent.
    /// </summary>
    internal void ResetLook()
    {
        if (characterCircleRT != null) characterCircleRT.LocalScale = Vector3.Zero;
        if (contentRT != null) contentRT.LocalScale = new Vector3(0f, 1f, 1f);
        if (contentCG != null) contentCG.Alpha = 0f;
        if (priceIconCG != null) priceIconCG.Alpha = 0f;
        IsPlayingAnimation = false;
    }

    /// <summary>
    /// Plays in steps, each waiting for the one before: the circle grows, the badge rises, the
    /// content unfolds sideways, then the texts fade in. A missing part skips its step without
    /// holding up the rest.
    /// </summary>
    private IEnumerator ShowAnimation(ReinforcementEvent shown)
    {
        IsPlayingAnimation = true;
        if (reinforcementRT != null)
        {
            // A pulse killed half-way can leave the scale anywhere between 1 and 1.1, so it is
            // restored before the badge rises again.
            reinforcementRT.LocalScale = Vector3.One;
            reinforcementRT.AnchoredPosition = new Vector2(reinforcementRT.AnchoredPosition.X, HiddenY);
        }
        if (characterCircleRT != null)
        {
            characterCircleRT.LocalScale = Vector3.Zero;
            yield return characterCircleRT.ScaleTo(1f, 0.2f).SetUnscaled();
        }
        if (hourglassRT != null) hourglassRT.LocalRotation = 0f;
        if (reinforcementRT != null)
            yield return reinforcementRT.AnchoredMoveTo(new Vector2(reinforcementRT.AnchoredPosition.X, RaisedY), 0.6f)
                .SetEase(Ease.InBack).SetUnscaled();
        if (contentRT != null)
        {
            contentRT.LocalScale = new Vector3(0f, 1f, 1f);
            yield return contentRT.ScaleXTo(1f, 0.2f).SetUnscaled();
        }
        if (contentCG != null) contentCG.Alpha = 0f;
        if (priceIconCG != null)
        {
            priceIconCG.Alpha = 0f;
            priceIconCG.FadeTo(1f, 0.15f);
        }
        if (remainingTimeTMP != null) remainingTimeTMP.Text = shown.reinforcementTimeLimit.ToString();
        if (contentCG != null) yield return contentCG.FadeTo(1f, 0.15f).SetUnscaled();

        // The time limit begins here, after the entrance, so the entrance does not use up any of
        // it.
        StartRoutine(Countdown(shown));
        StartRoutine(Pulse(shown));
        if (TutorialDue())
        {
            NeedToShowTutorial = true;
            CheckTutorial?.Invoke();
        }
        else
        {
            NeedToShowTutorial = false;
        }
        IsPlayingAnimation = false;
    }

    /// <summary>
    /// Ends when the limit is reached or the offer is no longer current. Only the first case calls
    /// Hide; in the second a click has already done so.
    /// </summary>
    private IEnumerator Countdown(ReinforcementEvent shown)
    {
        var duration = shown.reinforcementTimeLimit;
        var elapsed = 0f;
        var lastTick = 0;
        if (remainingTimeTMP != null) remainingTimeTMP.Text = duration.ToString();
        while (true)
        {
            var stillShown = ReferenceEquals(currentRunningReinforcementEvent, shown);
            if (elapsed >= duration || !stillShown)
            {
                if (stillShown) Hide();
                yield break;
            }
            var s = (int)MathF.Floor(elapsed);
            // Acts once per whole second. With a limit of 10, the first frame past 1.0 gives s =
            // 1, turns the hourglass and shows 9; later frames in that second change nothing.
            if (s > lastTick)
            {
                if (hourglassRT != null)
                    hourglassRT.LocalRotateTo(360f, 0.5f).SetUnscaled().OnComplete(_resetHourglass);
                lastTick = s;
                if (remainingTimeTMP != null) remainingTimeTMP.Text = (duration - s).ToString();
            }
            elapsed += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>
    /// Returns the angle to 0 after a full turn; left at 360, the next turn to 360 would have no
    /// distance to cover.
    /// </summary>
    private void ResetHourglass()
    {
        if (hourglassRT != null) hourglassRT.LocalRotation = 0f;
    }

    /// <summary>
    /// Waits for the entrance to finish, then checks that the same offer is still current before
    /// starting a loop that runs until Hide kills it by id.
    /// </summary>
    private IEnumerator Pulse(ReinforcementEvent shown)
    {
        while (IsPlayingAnimation) yield return null;
        if (!ReferenceEquals(currentRunningReinforcementEvent, shown) || reinforcementRT == null) yield break;
        World.Tweens.NewSequence()
            .Append(reinforcementRT.ScaleTo(1.1f, 0.3f))
            .Append(reinforcementRT.ScaleTo(1f, 0.3f))
            .SetLoops(-1)
            .SetUnscaled()
            .SetId(ScaleTweenId);
    }

    private IEnumerator HideAnimation()
    {
        // Clearing the event first lets Countdown see that its offer is over, while the busy flag
        // keeps the next offer back until the badge has folded.
        currentRunningReinforcementEvent = null;
        IsPlayingAnimation = true;
        // Full values are set first so that the closing steps start from a fully open badge.
        if (contentCG != null) contentCG.Alpha = 1f;
        if (priceIconCG != null)
        {
            priceIconCG.Alpha = 1f;
            priceIconCG.FadeTo(0f, 0.15f);
        }
        if (contentRT != null) contentRT.LocalScale = Vector3.One;
        if (characterCircleRT != null) characterCircleRT.LocalScale = Vector3.One;
        if (contentCG != null) yield return contentCG.FadeTo(0f, 0.15f).SetUnscaled();
        if (contentRT != null) yield return contentRT.ScaleXTo(0f, 0.2f).SetUnscaled();
        if (characterCircleRT != null) yield return characterCircleRT.ScaleTo(0f, 0.2f).SetUnscaled();
        IsPlayingAnimation = false;
    }

    /// <summary>
    /// True only when the saved list of shown tutorials has "menu_002" but not
    /// "first_reinforcement". Without a save service, or when the value is not an array, the answer
    /// is false.
    /// </summary>
    private static bool TutorialDue()
    {
        if (SaveManager.Service == null) return false;
        if (SaveManager.GetSaveFilePropertyValue<PlayerState>(PlayerState.TUTORIAL_SHOWED) is not JArray shown) return false;
        var menuSeen = false;
        foreach (var t in shown)
        {
            var id = t.Type == JTokenType.String ? (string?)t : null;
            if (id == "first_reinforcement") return false;
            // No early exit here, since "first_reinforcement" may still follow and overrules this.
            if (id == "menu_002") menuSeen = true;
        }
        return menuSeen;
    }

    internal void ClickFromButton() => Click();
}
