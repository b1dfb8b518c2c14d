using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Kestrune.UI;

namespace Talvio.Shell;

public sealed partial class GameCore
{
    public const string BUILD_VERSION_PATH = "Game Data/BuildVersion";
    public const string UNBLOCKABLE_LAYER = "Unblockable";
    public const string DEFAULT_LAYER = "Default";

    /// <summary>The developer-mode switch; nothing in the game turns it on.</summary>
    public static bool IsDebugMode { get; private set; }

    public HashSet<SceneObject> unblockableObjectsNormal = [];
    public HashSet<SceneObject> unblockableObjectsUI = [];
    public HashSet<SceneObject> unblockableObjectsUIHasCanvas = [];
    public HashSet<SceneObject> unblockableObjectsUIHasRaycaster = [];

    /// <summary>Landscape-left when the screen is wider than high, else portrait.</summary>
    public static ScreenOrientation GetScreenOrientation =>
        VirtualScreen.Width > VirtualScreen.Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    /// <summary>
    /// The build version to show: the version, a hyphen and the first eight characters of the
    /// build tag ("1.4.2-9f2c51ab7d" shows "1.4.2-9f2c51ab"); a shorter tag is shown whole.
    /// </summary>
    public static string GetBuildVersionString()
    {
        var text = World.Current?.Assets.Load<string>(BUILD_VERSION_PATH) ?? "";
        return FormatBuildVersion(text);
    }

    internal static string FormatBuildVersion(string text)
    {
        var pieces = text.Split('-');
        if (pieces.Length == 1) return pieces[0];
        var tag = pieces[1];
        return pieces[0] + "-" + (tag.Length > 8 ? tag[..8] : tag);
    }

    /// <summary>Stores the device language under "sys_lang" and picks the interface language from it.</summary>
    internal void ChooseFirstStartLanguage(SystemLanguage language)
    {
        World.Prefs.SetString(PlayerPrefConfiguration.SYSTEM_LANGUAGE, language.ToString());
        var code = LanguageCodes.CodeOf(language);
        if (Localization != null) Localization.CurrentLanguage = code;
        Log.Info($"[Game Core] First start: device language {language}, interface language {code}");
    }

    /// <summary>
    /// A frame from now, moves a world object and its children to the layer "Unblockable", or
    /// gives an interface object a canvas and a raycaster of its own (remembering those it had).
    /// </summary>
    public void SetUnblockableObject(SceneObject obj)
    {
        StartRoutine(SetUnblockableNextFrame(obj));
    }

    private System.Collections.IEnumerator SetUnblockableNextFrame(SceneObject obj)
    {
        yield return null;
        if (obj.Transform is RectTransform)
        {
            SetUnblockableInterfaceObject(obj);
            yield break;
        }
        var layer = World.Layers.NameToLayer(UNBLOCKABLE_LAYER);
        if (layer < 0)
        {
            Log.Error($"[Game Core] No layer is named \"{UNBLOCKABLE_LAYER}\", so \"{obj.Name}\" stays where it is");
            yield break;
        }
        SetLayerRecursively(obj, layer, includeChildren: true);
        unblockableObjectsNormal.Add(obj);
    }

    private void SetUnblockableInterfaceObject(SceneObject obj)
    {
        if (obj.GetComponent<Canvas>() != null) unblockableObjectsUIHasCanvas.Add(obj);
        else obj.AddComponent<Canvas>();
        if (obj.GetComponent<GraphicRaycaster>() != null) unblockableObjectsUIHasRaycaster.Add(obj);
        else obj.AddComponent<GraphicRaycaster>();
        unblockableObjectsUI.Add(obj);
    }

    /// <summary>
    /// Puts a world object itself back on "Default" (its children stay where they are); takes from
    /// an interface object only the canvas and raycaster that were added for it.
    /// </summary>
    public void RemoveUnblockableObject(SceneObject obj)
    {
        if (unblockableObjectsNormal.Remove(obj))
        {
            obj.Layer = DefaultLayer;
            return;
        }
        if (!unblockableObjectsUI.Contains(obj)) return;
        if (!obj.IsDestroyed)
        {
            if (!unblockableObjectsUIHasRaycaster.Contains(obj)) World.Destroy(obj.GetComponent<GraphicRaycaster>());
            if (!unblockableObjectsUIHasCanvas.Contains(obj) && obj.GetComponent<Canvas>() is { IsRootCanvas: false } canvas) World.Destroy(canvas);
        }
        unblockableObjectsUI.Remove(obj);
        unblockableObjectsUIHasRaycaster.Remove(obj);
        unblockableObjectsUIHasCanvas.Remove(obj);
    }

    public void ClearUnblockableObjects()
    {
        foreach (var obj in unblockableObjectsNormal) obj.Layer = DefaultLayer;
        foreach (var obj in unblockableObjectsUI)
        {
            if (obj.IsDestroyed) continue;
            if (!unblockableObjectsUIHasRaycaster.Contains(obj)) World.Destroy(obj.GetComponent<GraphicRaycaster>());
            if (!unblockableObjectsUIHasCanvas.Contains(obj)) World.Destroy(obj.GetComponent<Canvas>());
        }
        unblockableObjectsNormal.Clear();
        unblockableObjectsUI.Clear();
        unblockableObjectsUIHasCanvas.Clear();
        unblockableObjectsUIHasRaycaster.Clear();
    }

    /// <summary>Sets the layer of the object and, with <paramref name="includeChildren"/>, of every descendant, inactive ones too.</summary>
    public void SetLayerRecursively(SceneObject parent, int layer, bool includeChildren)
    {
        parent.Layer = layer;
        if (!includeChildren) return;
        foreach (var child in parent.Transform.Children) SetLayerRecursively(child.Owner, layer, true);
    }

    private int DefaultLayer => Math.Max(0, World.Layers.NameToLayer(DEFAULT_LAYER));
}
