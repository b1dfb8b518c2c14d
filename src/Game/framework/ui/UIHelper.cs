using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;

namespace Kestrune.UI;

/// <summary>
/// Owned by the core: makes the persistent global canvases from store templates and raises the
/// interface update once a frame (the window stack's back-key check hangs on it).
/// </summary>
public sealed class UIHelper(World world)
{
    public delegate void UIUpdateHandler();

    public event UIUpdateHandler? OnUIUpdate;

    /// <summary>The core calls this every frame.</summary>
    public void Update() => OnUIUpdate?.Invoke();

    /// <summary>
    /// Makes the canvas template at store address <paramref name="name"/>, keeps it across scenes,
    /// sets its render mode, camera, sorting layer and order and its scaler's reference resolution
    /// for <paramref name="orientation"/>, and gives its first child, the container things are
    /// placed in; null with one error line when the store has no such canvas.
    /// </summary>
    public async Task<Transform?> CreateGlobalCanvas(string name, int sortingOrder, ScreenOrientation orientation, CanvasRenderMode renderMode, Camera? camera, int layerId)
    {
        try
        {
            var template = await world.Addressables.LoadAsync<Template>(name);
            var instance = world.Ui.Instantiate(template);
            instance.KeepAcrossScenes();
            instance.Name = name;
            var canvas = instance.GetComponent<Canvas>()
                ?? throw new InvalidOperationException($"\"{name}\" has no Canvas.");
            canvas.RenderMode = renderMode;
            canvas.WorldCamera = camera;
            canvas.SortingLayerID = layerId;
            canvas.SortOrder = sortingOrder;
            var scaler = instance.GetComponent<CanvasScaler>()
                ?? throw new InvalidOperationException($"\"{name}\" has no CanvasScaler.");
            scaler.referenceResolution = CanvasScaler.ReferenceResolutionFor(world, orientation);
            return instance.Transform.GetChild(0);
        }
        catch (Exception e)
        {
            Log.Error("[UIHandler] No such canvas with " + name + " is found, please check addressable ! Exception : " + e.Message);
            return null;
        }
    }
}
