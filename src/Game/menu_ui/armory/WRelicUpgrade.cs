/*
 * Plays the upgrade celebration for one relic and then closes the window. Init fills the card with
 * the old level, adds the gain lines unseen and starts StartAnim, which runs the whole sequence:
 * some steps are waited for with a yield, others are started to run beside it. Init needs a relic
 * whose level has already been raised. Clicks do nothing here, so the sequence alone sets the
 * pace.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.MenuUI.Windows;
using Talvio.Progression.Relics;
using Talvio.Progression.SaveData;
using Talvio.Shell;

namespace Talvio.MenuUI.Armory;

/// <summary>The celebration after a relic upgrade: the relic pulses, flashes to its new level, lists its gains and closes itself.</summary>
public sealed class WRelicUpgrade : TalvioWindowBase
{
    public const string WINDOW_PATH = "MenuScene/WRelicUpgrade";

    /// <summary>
    /// The steps add up to 1.2 s, against 1.3 s for the white fade they run beside. Longer steps
    /// would leave PulseRelic and the next ScaleRelic writing the same scale.
    /// </summary>
    private static readonly (float Scale, float Seconds)[] Pulse =
    [
        (1.7f, 0.2f), (1.5f, 0.2f), (1.7f, 0.15f), (1.5f, 0.15f), (1.7f, 0.1f), (1.5f, 0.1f),
        (1.7f, 0.075f), (1.5f, 0.075f), (1.7f, 0.05f), (1.5f, 0.05f), (1.7f, 0.025f), (1.5f, 0.025f),
    ];

    public RectTransform? relicGO;
    public Image? relicIcon;
    public TextLabel? relicLevelTMP;
    public Image? whiteImage;
    public Transform? upgradeEffectParent;
    public Template? upgradeEffectTemplate;
    public readonly List<string> effectList = [];
    public readonly List<TextLabel> textEffects = [];
    public RelicData? relicData;
    public int level;
    public bool isAnimating;

    public override void SetDefaultUI() { }

    public override void OnButtonClicked(string buttonName) { }

    public void Init(Relic relic)
    {
        relicData = (GameCoreModules.RelicManager.Instance as RelicManager)?.GetRelicDataByRelicId(relic.relicId);
        if (relicData == null) return;
        if (relicIcon != null) relicIcon.Sprite = relicData.relicIcon;
        // The relic already has its new level: at 5 the label starts as Lv 4, and StartAnim
        // changes it to Lv 5 under the white flash.
        level = relic.level - 1;
        if (relicLevelTMP != null) relicLevelTMP.Text = "Lv " + level;
        effectList.Clear();
        effectList.AddRange(relicData.GetEffectUpgradeString(level + 1, level + 1));
        foreach (var line in effectList) AddLine(line);
        foreach (var bundle in relicData.extraRelicSkills)
        {
            // Equality picks just the bundles this upgrade reaches: a requirement of 5 is listed
            // on arriving at 5 and not at 6. Only the bundle's first effect is named.
            if (bundle.levelRequirement == relic.level && bundle.relicEffects.Count > 0) AddLine(bundle.relicEffects[0].CombineEffectUpgradeFullString([]));
        }
        StartRoutine(StartAnim());
    }

    private void AddLine(string text)
    {
        if (upgradeEffectTemplate == null || upgradeEffectParent == null) return;
        var obj = World.Ui.Instantiate(upgradeEffectTemplate, upgradeEffectParent);
        obj.SetActive(true);
        var label = obj.GetComponent<TextLabel>() ?? obj.GetComponentInChildren<TextLabel>();
        if (label == null) return;
        label.Text = text;
        // Starts transparent; StartAnim fades the lines in one by one, in the order they were
        // added.
        label.Color = new Color(1f, 1f, 1f, 0f);
        textEffects.Add(label);
    }

    private IEnumerator StartAnim()
    {
        ArmorySound.Play(Sound.SoundNames.UpgradeRelic);
        isAnimating = true;
        StartRoutine(PulseRelic());
        yield return FadeWhite(1f, 1.3f);
        if (relicLevelTMP != null) relicLevelTMP.Text = "Lv " + (level + 1);
        // Not waited for, so the white clears while the relic swells to 2.25.
        StartRoutine(FadeWhite(0f, 0.2f));
        yield return ScaleRelic(2.25f, 0.15f);
        yield return ScaleRelic(1.9f, 0.5f);
        yield return Wait(0.5f);
        foreach (var label in textEffects)
        {
            // Each 0.3 s fade is shorter than the 0.5 s wait, so the lines appear one after
            // another.
            StartRoutine(FadeLabel(label, 0.3f));
            yield return Wait(0.5f);
        }
        yield return Wait((textEffects.Count - 1) * 0.75f + 1.5f);
        isAnimating = false;
        Kestrune.UI.WindowsController.CloseWindow(this, true);
    }

    private IEnumerator PulseRelic()
    {
        foreach (var (scale, seconds) in Pulse) yield return ScaleRelic(scale, seconds);
    }

    private IEnumerator ScaleRelic(float to, float seconds)
    {
        if (relicGO == null) yield break;
        var from = relicGO.LocalScale.X;
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed += World.Time.DeltaTime;
            var s = from + (to - from) * MathF.Min(1f, elapsed / seconds);
            relicGO.LocalScale = new Vector3(s, s, 0f);
            yield return null;
        }
    }

    private IEnumerator FadeWhite(float to, float seconds)
    {
        if (whiteImage == null) yield break;
        var from = whiteImage.Alpha;
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed += World.Time.DeltaTime;
            whiteImage.Alpha = from + (to - from) * MathF.Min(1f, elapsed / seconds);
            yield return null;
        }
    }

    private IEnumerator FadeLabel(TextLabel label, float seconds)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed += World.Time.DeltaTime;
            label.Color = new Color(1f, 1f, 1f, MathF.Min(1f, elapsed / seconds));
            yield return null;
        }
    }

    private IEnumerator Wait(float seconds)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed += World.Time.DeltaTime;
            yield return null;
        }
    }
}
