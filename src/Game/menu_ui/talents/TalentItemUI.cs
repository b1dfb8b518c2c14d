/*
 * Shows one talent and keeps its look in step with the TalentManager, which decides whether it is
 * locked or ready to learn. UpdateTalentItem binds the data and has to come first, since the lock
 * check leaves early without it. ShowReadyToUnlock starts two looping tweens, and KillPulses stops
 * them before a restart, before the learn animation and on destruction. Unlock is a routine that
 * plays the animation and then reads the lock state again; it records nothing itself, so the
 * manager must count the talent as learned by then.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Talvio.Progression.Talents;
using Talvio.Shell;
using Tindral.MainlineSDK.Managers;

namespace Talvio.MenuUI.Talents;

/// <summary>
/// One talent of the chain: its icon, grey until learned, a white pulse and a bobbing arrow while it
/// is the next one to learn, and the learn animation.
/// </summary>
public sealed class TalentItemUI : Component
{
    public static readonly Color LockedBackground = Color.FromBytes(160, 160, 160);
    public static readonly Vector2 ArrowRest = new(20f, -29f);
    public const float ArrowTopY = -12f;
    public const float PulseHalf = 0.35f;
    public const float PulseAlpha = 100f / 255f;

    public Image? talentBackground;
    public Image? talentIcon;
    public Image? tintEffect;
    public SceneObject? arrowGO;
    /// <summary>The line leading into this talent; the chain's first talent has none.</summary>
    public TalentConnectorUI? Connector { get; private set; }

    public event Action<TalentItemUI>? OnSelect;

    public TalentData? TalentData { get; private set; }
    public bool IsLocked { get; private set; }
    public int Index { get; private set; }

    public Sequence readyToUnlockSeq;
    public Sequence readyToUnlockArrowSeq;

    public RectTransform Rect => (RectTransform)Transform;

    /// <summary>The pulse that invites the player to learn this talent runs.</summary>
    public bool IsPulsing => readyToUnlockSeq.IsActive;

    /// <summary>
    /// Looked up on each use and not cached; null when the module holds no TalentManager, so
    /// callers check for that.
    /// </summary>
    private static TalentManager? Talents => GameCoreModules.TalentManager.Instance as TalentManager;

    public void UpdateTalentItem(int index, TalentData data)
    {
        TalentData = data;
        Index = index;
        tintEffect?.Owner.SetActive(false);
        arrowGO?.SetActive(false);
        CheckTalentIsLocked();
    }

    /// <summary>
    /// Without a manager or data it returns early and IsLocked keeps its last value, which is false
    /// on a new item.
    /// </summary>
    public void CheckTalentIsLocked()
    {
        var talents = Talents;
        if (talents == null || TalentData == null) return;
        IsLocked = talents.IsTalentLocked(TalentData);
        // A missing sprite keeps the icon already shown instead of blanking it.
        if (talentIcon != null) talentIcon.Sprite = talents.GetTalentSprite(TalentData.upgradeOption, IsLocked) ?? talentIcon.Sprite;
        if (talentBackground != null) talentBackground.Color = IsLocked ? LockedBackground : Color.White;
    }

    public void SetConnector(TalentConnectorUI value) => Connector = value;

    public void Select() => OnSelect?.Invoke(this);

    public void ShowReadyToUnlock()
    {
        // Comparing with true also covers a missing manager, where the result is null and nothing
        // starts.
        if (Talents?.IsTalentAvailableToUnlock(TalentData) != true) return;
        // Stops the running loops first, so a repeated call does not leave two sequences driving
        // the same image.
        KillPulses();
        if (tintEffect != null)
        {
            var tint = tintEffect;
            tint.Owner.SetActive(true);
            // One round lasts 0.7 s, 0.35 up and 0.35 down; the callback clears the alpha at the
            // start of each round.
            readyToUnlockSeq = World.Tweens.NewSequence()
                .AppendCallback(() => tint.Color = new Color(1f, 1f, 1f, 0f))
                .Append(tint.FadeTo(PulseAlpha, PulseHalf).SetEase(Ease.Linear))
                .Append(tint.FadeTo(0f, PulseHalf).SetEase(Ease.Linear))
                .SetLoops(-1);
        }
        if (arrowGO?.Transform is RectTransform arrow && arrowGO.GetComponent<Image>() is { } arrowImage)
        {
            arrowGO.SetActive(true);
            // Every round snaps the arrow back to rest, transparent, then fades it in for 0.1 s
            // and moves it 17 units up (-29 to -12) and down again.
            readyToUnlockArrowSeq = World.Tweens.NewSequence()
                .AppendCallback(() =>
                {
                    arrowImage.Color = new Color(arrowImage.Color.R, arrowImage.Color.G, arrowImage.Color.B, 0f);
                    arrow.AnchoredPosition = ArrowRest;
                })
                .Append(arrowImage.FadeTo(1f, 0.1f))
                .Append(arrow.AnchoredMoveTo(new Vector2(ArrowRest.X, ArrowTopY), PulseHalf).SetEase(Ease.Linear))
                .Append(arrow.AnchoredMoveTo(ArrowRest, PulseHalf).SetEase(Ease.Linear))
                .SetLoops(-1);
        }
    }

    public IEnumerator Unlock()
    {
        KillPulses();
        // Killing a tween leaves the arrow wherever it was, so it is hidden here.
        arrowGO?.SetActive(false);
        AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.UnlockTalent);
        if (Connector != null) yield return Connector.ShowFillAnim();
        if (tintEffect != null)
        {
            tintEffect.Owner.SetActive(true);
            tintEffect.Color = Color.White;
        }
        var t = Transform;
        World.Tweens.NewSequence()
            .Append(t.ScaleTo(1.1f, 0.125f)).Append(t.ScaleTo(1f, 0.125f))
            .Append(t.ScaleTo(1.1f, 0.1f)).Append(t.ScaleTo(1f, 0.1f))
            .Append(t.ScaleTo(1.1f, 0.075f)).Append(t.ScaleTo(1f, 0.075f))
            .Append(t.ScaleTo(1.35f, 0.15f));
        // Equals the length of the scale sequence above: 0.25 + 0.2 + 0.15 + 0.15 = 0.75 s. Change
        // both together, or the next scale tweens will overlap it.
        yield return new WaitForSeconds(0.75f);
        yield return new WaitForSeconds(0.05f);
        // The icon is swapped while the white tint is at full strength, so the change from grey is
        // covered.
        CheckTalentIsLocked();
        if (talentBackground != null) talentBackground.Color = Color.White;
        // Not waited for: its 0.25 s match the two scale steps below, 0.15 + 0.1, after which the
        // tint object is switched off.
        tintEffect?.FadeTo(0f, 0.25f);
        yield return t.ScaleTo(0.85f, 0.15f).WaitForCompletion();
        yield return t.ScaleTo(1f, 0.1f).WaitForCompletion();
        tintEffect?.Owner.SetActive(false);
    }

    private void KillPulses()
    {
        if (readyToUnlockSeq.IsActive) ((Tween)readyToUnlockSeq).Kill();
        if (readyToUnlockArrowSeq.IsActive) ((Tween)readyToUnlockArrowSeq).Kill();
    }

    protected override void OnDestroy() => KillPulses();
}
