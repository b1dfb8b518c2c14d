/*
 * Drives the developer panel over the class's static switches. Init copies the switches into the
 * toggles and subscribes the grant fields; a toggle then changes only itself until Close copies
 * its state back and raises onClose. Each grant builds a reward string, consumes it through
 * RegularData and confirms it with SpawnInfo. Init has to run before Close, because a toggle that
 * was never initialised reads as off and Close would write that over its switch.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Kestrune.Data;
using Kestrune.UI;
using Talvio.Progression.Relics;

namespace Talvio.Shell.Dev;

/// <summary>
/// The developer panel: shows the switches as toggles, grants coins, gems, relics and keys, and
/// writes the switches back when it is closed.
/// </summary>
public partial class DebugWindow : WindowBase
{
    public static readonly string[] KeyIds = ["wood_key", "bronze_key", "silver_key", "gold_key"];

    public DebugOnOffItem? showFps;
    public DebugOnOffItem? showTotalMobs;
    public DebugOnOffItem? showTotalDealtDamage;
    public DebugOnOffItem? unlockAllSkills;
    public DebugOnOffItem? unlockAllMissions;
    public DebugOnOffItem? immortalPlayer;
    public DebugFieldItem? coinField;
    public DebugFieldItem? gemField;
    public DebugDropDownFieldItem? relicField;
    public DebugDropDownFieldItem? keyField;
    public DebugOnOffItem? enableTutorial;
    public DebugOnOffItem? enableAds;
    public Template? infoGO;
    public Transform? infoParent;
    public Template? fpsGO;

    public event Action? onClose;

    public void Init()
    {
        showFps?.Init(ShowFPS);
        showTotalMobs?.Init(ShowTotalMobs);
        showTotalDealtDamage?.Init(ShowTotalDealtDamage);
        unlockAllSkills?.Init(IsUnlockAllSkills);
        unlockAllMissions?.Init(IsUnlockAllMissions);
        immortalPlayer?.Init(IsImmortalPlayer);
        enableTutorial?.Init(IsEnableTutorial);
        enableAds?.Init(IsEnableAds);

        if (coinField != null)
        {
            // Removing the handler before adding it keeps a single subscription when Init runs
            // again; otherwise one press would grant twice. The other fields follow the same
            // pattern.
            coinField.OnAdd -= AddCoin;
            coinField.OnAdd += AddCoin;
        }
        if (gemField != null)
        {
            gemField.OnAdd -= AddGem;
            gemField.OnAdd += AddGem;
        }
        if (relicField != null)
        {
            var relicIds = new List<string>();
            if (GameCoreModules.RelicManager.Instance is RelicManager relics)
            {
                foreach (var relic in relics.GetAllRelicData()) relicIds.Add(relic.relicId);
            }
            // Without a RelicManager the list is empty, and the field's Add then raises nothing.
            relicField.Init(relicIds);
            relicField.OnAdd -= AddRelic;
            relicField.OnAdd += AddRelic;
        }
        if (keyField != null)
        {
            keyField.Init([.. KeyIds]);
            keyField.OnAdd -= AddKey;
            keyField.OnAdd += AddKey;
        }
    }

    public void Close()
    {
        // A toggle that is not assigned yields null, so its switch keeps the value it had.
        IsUnlockAllSkills = unlockAllSkills?.IsOn ?? IsUnlockAllSkills;
        IsUnlockAllMissions = unlockAllMissions?.IsOn ?? IsUnlockAllMissions;
        ShowTotalMobs = showTotalMobs?.IsOn ?? ShowTotalMobs;
        ShowTotalDealtDamage = showTotalDealtDamage?.IsOn ?? ShowTotalDealtDamage;
        ShowFPS = showFps?.IsOn ?? ShowFPS;
        IsImmortalPlayer = immortalPlayer?.IsOn ?? IsImmortalPlayer;
        IsEnableAds = enableAds?.IsOn ?? IsEnableAds;
        IsEnableTutorial = enableTutorial?.IsOn ?? IsEnableTutorial;
        // Raised after the switches are written, so listeners already read the new values.
        // DebugWindowHolder answers by taking the panel off the window stack.
        onClose?.Invoke();
        if (ShowFPS && fpsGO != null) World.Instantiate(fpsGO);
    }

    public void AddCoin(int amount)
    {
        // For 50 the reward text is "+50 coin", in the singular, while the notice reads "Added 50
        // coins".
        Consume(Format("+{0} coin", amount));
        SpawnInfo(Format("Added {0} coins", amount));
    }

    public void AddGem(int amount)
    {
        Consume(Format("+{0} gem", amount));
        SpawnInfo(Format("Added {0} gems", amount));
    }

    public void AddRelic(string relicId, int amount)
    {
        Consume(Format("+{0} {1}", amount, relicId));
        SpawnInfo(Format("Added {0} {1}", amount, relicId));
    }

    public void AddKey(string keyId, int amount)
    {
        // The id goes into the reward text as it stands, not in the readable form the dropdown
        // shows: two wood keys become "+2 wood_key".
        Consume(Format("+{0} {1}", amount, keyId));
        SpawnInfo(Format("Added {0} {1}", amount, keyId));
    }

    /// <summary>A notice line that rises and fades in, stays a second and fades away.</summary>
    public void SpawnInfo(string text)
    {
        // Without a template or a parent only the notice is skipped; the grants consume their
        // reward before calling this.
        if (infoGO == null || infoParent == null) return;
        var info = World.Ui.Instantiate(infoGO, infoParent);
        info.SetActive(true);
        // The text goes to the label on the template's first child; a template without one still
        // shows, with its text unchanged.
        if (info.Transform.ChildCount > 0 && info.Transform.GetChild(0).Owner.GetComponent<TextLabel>() is { } label) label.Text = text;
        if (info.Transform is not RectTransform rect) return;
        var group = info.GetComponent<CanvasGroup>() ?? info.AddComponent<CanvasGroup>();
        rect.AnchoredPosition = new Vector2(0f, 50f);
        group.Alpha = 0f;
        group.FadeTo(1f, 0.5f).SetUnscaled();
        rect.AnchoredMoveTo(new Vector2(0f, 180f), 0.5f).SetUnscaled();
        // The delay runs alongside the first fade: visible at 0.5 s, fading from 1.5 s, destroyed
        // at 2 s. Unscaled time lets the notice finish and clean up even while game time is
        // stopped.
        group.FadeTo(0f, 0.5f).SetDelay(1.5f).SetUnscaled().OnComplete(() => World.Destroy(info));
    }

    public override IEnumerator OpenWindowAnimation() => WindowsController.OpenWindowDefaultAnimation(this);

    public override IEnumerator CloseWindowAnimation() => WindowsController.CloseWindowDefaultAnimation(this);

    public override IEnumerator HideWindowAnimation() => WindowsController.HideWindowDefaultAnimation(this);

    public override IEnumerator UnhideWindowAnimation() => WindowsController.UnhideWindowDefaultAnimation(this);

    public override void OnButtonClicked(string buttonName) { }

    public override void SetDefaultUI() { }

    private static void Consume(string reward) => new RegularData(reward).Consume();

    /// <summary>
    /// The invariant culture keeps reward strings the same whatever the device's language.
    /// </summary>
    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
