using System.Numerics;
using Engine.Core;
using Engine.UI;
using Talvio.Shell;

namespace Talvio.MenuUI.Hub;

/// <summary>One page of the menu hub, shown and hidden by the hub as the page bar changes.</summary>
public abstract class MenuCenterContent : Component
{
    public MenuSceneController? menuSceneController;
    public RectTransform? contentRT;
    public bool useUpdateContentScale;

    public abstract void Show();

    public abstract void Hide();

    /// <summary>Fits the page's content to the height the hub gives its pages.</summary>
    public void UpdateContentScale(Vector2 reference)
    {
        if (!useUpdateContentScale || contentRT == null || contentRT.Size.Y <= 0f) return;
        var scale = reference.Y / contentRT.Size.Y;
        contentRT.LocalScale = new Vector3(scale, scale, 1f);
    }
}
