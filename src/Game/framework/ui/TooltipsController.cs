using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.UI;

namespace Kestrune.UI;

/// <summary>
/// The tooltips on the tooltip canvas: one shared instance of every store template labelled
/// "tooltip", found by the class name of its tooltip (the template's address must equal it).
/// </summary>
public static class TooltipsController
{
    public const string TooltipLabel = "tooltip";

    private static readonly Dictionary<string, Tooltip> tooltipsDict = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> tooltipsLocation = new(StringComparer.Ordinal);
    private static bool hasSetUp;
    private static Transform? currentTooltipCanvasTr;

    public static bool HasSetUp
    {
        get
        {
            if (!hasSetUp) Log.Error("[Tooltips Controller] Tooltip hasn't set up");
            return hasSetUp;
        }
    }

    /// <summary>Places an inactive shared instance of every tooltip template on the canvas; a store failure faults the task.</summary>
    public static async Task SetUp(Transform tooltipCanvasTr)
    {
        currentTooltipCanvasTr = tooltipCanvasTr;
        var world = tooltipCanvasTr.Owner.World;
        string[] locations = [.. world.Addressables.NamesWithLabel(TooltipLabel)];
        foreach (var key in locations)
        {
            var template = await world.Addressables.LoadAsync<Template>(key);
            tooltipsLocation.Add(key, key);
            var instance = world.Ui.Instantiate(template);
            instance.Transform.SetParent(tooltipCanvasTr);
            var tooltip = instance.GetComponent<Tooltip>()
                ?? throw new InvalidOperationException($"Tooltip template \"{key}\" has no Tooltip component.");
            tooltip.SetDefault();
            instance.SetActive(false);
            tooltipsDict.Add(key, tooltip);
        }
        hasSetUp = true;
    }

    /// <summary>Shows T's shared instance above its siblings, or a new copy of its template when <paramref name="allowMultiple"/>.</summary>
    public static T? ShowTooltip<T, U>(U properties, bool allowMultiple) where T : Tooltip where U : TooltipProps
    {
        if (!HasSetUp) return null;
        var k = typeof(T).Name;
        if (!allowMultiple)
        {
            var shared = tooltipsDict[k];
            shared.Transform.SetAsLastSibling();
            shared.Show(properties);
            return shared as T;
        }

        var canvas = currentTooltipCanvasTr!;
        var handle = canvas.Owner.World.Addressables.LoadAsync<Template>(tooltipsLocation[k]);
        if (!handle.IsCompleted)
        {
            Log.Error("[Tooltips Controller] " + k + " hasn't finished to load yet");
            return null;
        }
        if (!handle.IsCompletedSuccessfully)
        {
            Log.Error("[Tooltips Controller] Failed to sync instantiate, Exception : " + handle.Exception?.InnerException?.Message);
            return null;
        }
        var copy = canvas.Owner.World.Ui.Instantiate(handle.Result, canvas);
        copy.Transform.SetAsLastSibling();
        var tooltip = copy.GetComponent<Tooltip>()!;
        tooltip.Show(properties);
        return tooltip as T;
    }

    /// <summary>Shows a copy of T's shared instance that is destroyed <paramref name="destroyIn"/> seconds later.</summary>
    public static void ShowMultipleTooltip<T, U>(U properties, float destroyIn) where T : Tooltip where U : TooltipProps
    {
        if (!HasSetUp) return;
        var k = typeof(T).Name;
        var shared = tooltipsDict[k];
        shared.Transform.SetAsLastSibling();
        var world = shared.World;
        var template = world.Addressables.LoadAsync<Template>(tooltipsLocation[k]).GetAwaiter().GetResult();
        var copy = world.Ui.Instantiate(template, shared.Transform.Parent);
        CopyPlacement(shared, copy);
        copy.Transform.SetAsLastSibling();
        copy.GetComponent<Tooltip>()!.Show(properties);
        world.Destroy(copy, destroyIn);
    }

    public static void HideTooltip<T>() where T : Tooltip
    {
        if (!HasSetUp) return;
        tooltipsDict[typeof(T).Name].Hide();
    }

    /// <summary>Fades out every shown shared instance; inactive ones stay as they are.</summary>
    public static void HideAllTooltips()
    {
        if (!HasSetUp) return;
        foreach (var tooltip in tooltipsDict.Values) tooltip.Hide();
    }

    /// <summary>The copy starts where the shared instance is, at the origin of its own position.</summary>
    private static void CopyPlacement(Tooltip shared, SceneObject copy)
    {
        if (shared.Transform is RectTransform from && copy.Transform is RectTransform to)
            to.Set(from.AnchorMin, from.AnchorMax, from.Pivot, from.AnchoredPosition, from.SizeDelta);
        copy.Transform.LocalScale = shared.Transform.LocalScale;
        copy.Transform.LocalRotation = 0f;
        copy.Transform.Position = Vector3.Zero;
    }

    internal static void ResetForTests()
    {
        tooltipsDict.Clear();
        tooltipsLocation.Clear();
        hasSetUp = false;
        currentTooltipCanvasTr = null;
    }
}
