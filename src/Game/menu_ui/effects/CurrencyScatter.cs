using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Talvio.MenuUI.Hub;
using Tindral.MainlineSDK.Managers;

namespace Talvio.MenuUI.Effects;

/// <summary>
/// Coins or gems that burst from a point and fly into their counter, which pulses for each icon
/// and counts the whole grant up once. One effect object per grant; it destroys itself, and its
/// icons with it, shortly after the last icon was launched.
/// </summary>
public sealed class CurrencyScatter : Component
{
    public const string CurrencyScatterPath = "Talvio/UI/Currency Scatter";

    public const float scatterDuration = 0.3f;
    public const float moveToPanelDuration = 0.3f;

    /// <summary>No grant flies more icons than this.</summary>
    public const int MaxIcons = 15;

    /// <summary>One icon flies per this much of the grant.</summary>
    public const double AmountPerIcon = 10d;

    /// <summary>How far (in camera units either way) an icon bursts from its start.</summary>
    public const float ScatterSpread = 1.5f;

    // The interface's world is virtual pixels, the spread is in camera units; with no camera, the menu camera's scale.
    private const float FallbackPixelsPerUnit = 96f;

    /// <summary>The middle of the screen in the interface's world: where the menu's own grants burst from.</summary>
    public static readonly Vector3 ScreenCentre = new(VirtualScreen.Width * 0.5f, VirtualScreen.Height * 0.5f, 0f);

    private const float IconLaunchInterval = 0.035f;
    private const float DropSoundDelay = 0.02f;
    private const float LingerAfterLastIcon = scatterDuration + moveToPanelDuration + 0.1f;

    public Canvas? canvas;
    public RectTransform? contentRT;
    public Template? coinScatterGO;
    public Template? gemScatterGO;
    public Transform? currencyParent;

    public Routine? scatterCor;

    /// <summary>
    /// Creates the effect on top of the scene and starts it; null (the template's loader logs it)
    /// when it is missing. Positions are in the interface's world (virtual pixels, y up), as any
    /// interface element's <c>Position</c>.
    /// </summary>
    public static CurrencyScatter? CreateScatterCurrency(double amount, string currency, Vector3 fromWorldPosition, MenuCurrencyPanel currencyPanel)
    {
        var world = World.Current ?? throw new InvalidOperationException("There is no current world to scatter currency in.");
        var template = world.Assets.Load<Template>(CurrencyScatterPath);
        if (template == null) return null;
        var effect = world.Ui.Instantiate(template);
        var scatter = effect.GetComponent<CurrencyScatter>()
            ?? throw new InvalidOperationException($"\"{CurrencyScatterPath}\" has no CurrencyScatter.");
        scatter.ScatterCurrency(amount, currency, fromWorldPosition, currencyPanel);
        if (scatter.canvas != null) scatter.canvas.WorldCamera = world.Rendering.MainCamera;
        effect.Transform.SetAsLastSibling();
        return scatter;
    }

    public void ScatterCurrency(double amount, string currency, Vector3 fromWorldPosition, MenuCurrencyPanel currencyPanel) =>
        scatterCor = StartRoutine(ScatterCor(amount, currency, fromWorldPosition, currencyPanel));

    /// <summary>The number of icons a grant flies.</summary>
    public static int IconCount(double amount) => (int)Math.Min(Math.Floor(amount / AmountPerIcon), MaxIcons);

    protected override void Start()
    {
        contentRT?.SetAnchors(Vector2.Zero, Vector2.One);
    }

    private IEnumerator ScatterCor(double amount, string currency, Vector3 from, MenuCurrencyPanel panel)
    {
        yield return null;
        Template? icon;
        string sound;
        switch (currency)
        {
            case "coin":
                icon = coinScatterGO;
                sound = "coin_drop";
                break;
            case "gem":
                icon = gemScatterGO;
                sound = "gem_drop";
                break;
            default:
                Log.Error("[Currency Scatter] Currency \"" + currency + "\" is not found!");
                yield break;
        }

        var n = IconCount(amount);
        // With no icon to carry it, the grant would never reach the counter.
        if (n <= 0) panel.AddValue(amount, true);
        for (var i = 0; i < n; i++)
        {
            yield return new WaitForSeconds(IconLaunchInterval);
            if (icon == null)
            {
                Log.Error("[Currency Scatter] There is no " + currency + " icon to scatter");
                panel.AddValue(amount, true);
                break;
            }
            var copy = World.Ui.Instantiate(icon, currencyParent ?? Transform);
            copy.SetActive(true);
            copy.Transform.Position = from;
            copy.Transform.LocalScale = new Vector3(0f, 0f, 1f);
            World.Tweens.DelayedCall(DropSoundDelay, () => AudioManager.Instance?.PlayOneShotFromPlaylist(sound), unscaled: true);
            StartRoutine(FlyCor(copy, i, amount, panel));
        }

        yield return new WaitForSeconds(LingerAfterLastIcon);
        World.Destroy(Owner);
    }

    private IEnumerator FlyCor(SceneObject icon, int index, double amount, MenuCurrencyPanel panel)
    {
        var t = icon.Transform;
        var spread = ScatterSpread * PixelsPerUnit();
        var offset = new Vector3(World.Random.Range(-spread, spread), World.Random.Range(-spread, spread), 0f);
        var start = t.Position;
        t.ScaleTo(Vector3.One, scatterDuration);
        yield return t.MoveTo(new Vector3(start.X + offset.X, start.Y + offset.Y, 0f), scatterDuration);

        var target = panel.GetIconPosition();
        var move = t.MoveTo(new Vector3(target.X, target.Y, 0f), moveToPanelDuration).SetEase(Ease.InBack);
        if (t is RectTransform rt) rt.SizeTo(panel.GetIconSizeDelta(), moveToPanelDuration);
        yield return move;

        panel.Bloop(index);
        if (index == 0) panel.AddValue(amount, true);
        World.Destroy(icon);
    }

    private float PixelsPerUnit() =>
        (canvas?.WorldCamera ?? World.Rendering.MainCamera)?.PixelsPerUnit ?? FallbackPixelsPerUnit;
}
