using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A component that puts draw commands into the frame while it is enabled and active (the world
/// registers it). Renderers with world bounds are culled against the camera's view, and the
/// <see cref="IVisibilityListener"/> components on their object hear when that changes.
/// </summary>
public abstract class Renderer : Component
{
    internal int RenderSlot = -1;

    /// <summary>
    /// Its object's transform, kept from when it joined the frame (an object keeps its transform for
    /// life), so a frame reads it without going through the object.
    /// </summary>
    internal Transform? FrameTransform;
    private string _sortingLayerName = SortingLayers.DefaultName;
    private int _sortingLayerId;

    /// <summary>Sort order inside its sorting layer; higher draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The named sorting layer; an unknown name logs once and draws on the default layer.</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            _sortingLayerId = World.Rendering.SortingLayers.IdOf(value);
        }
    }

    public int SortingLayerID
    {
        get => _sortingLayerId;
        set
        {
            _sortingLayerId = value;
            _sortingLayerName = World.Rendering.SortingLayers.NameOf(value);
        }
    }

    /// <summary>The order inside the world band that sorting layer and order make together.</summary>
    public int WorldOrder => RenderQueue.WorldOrder(_sortingLayerId, SortingOrder);

    /// <summary>Whether the last frame found it inside the camera's view.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>The world rectangle it covers (y up), or false when it has none and is never culled.</summary>
    public virtual bool TryGetWorldBounds(out RectF bounds)
    {
        bounds = default;
        return false;
    }

    /// <summary>Adds this renderer's commands for the frame.</summary>
    public abstract void Emit(RenderQueue queue, Camera camera);

    /// <summary>
    /// Its part of the frame: culled against the view (its object told when that changes), then its
    /// commands added.
    /// </summary>
    internal virtual void AddToFrame(RenderQueue queue, Camera camera, in FrameView view)
    {
        if (TryGetWorldBounds(out var bounds) && !view.Show(this, bounds)) return;
        Emit(queue, camera);
    }

    internal void SetVisible(bool visible)
    {
        if (IsVisible == visible) return;
        IsVisible = visible;
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IVisibilityListener listener || components[i].IsDestroyed) continue;
            try
            {
                if (visible) listener.OnBecameVisible();
                else listener.OnBecameInvisible();
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e, $"[{components[i].GetType().Name}] visibility change of '{Owner.Name}' failed");
            }
        }
    }
}
