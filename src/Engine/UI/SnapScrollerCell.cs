using Engine.Core;

namespace Engine.UI;

/// <summary>
/// One reusable cell of a <see cref="SnapScroller"/>: it is given an item index to show and its
/// place on the scroll curve (0..1 across the view, the selected item at the scroller's offset).
/// </summary>
public abstract class SnapScrollerCell : Component
{
    internal int VirtualIndex = int.MinValue;
    internal bool InUse;
    internal CanvasGroup? Group;
    internal bool GroupLooked;

    /// <summary>The item this cell shows.</summary>
    public int Index { get; internal set; } = -1;

    public SnapScroller Scroller { get; internal set; } = null!;

    public SnapScrollerContext Context => Scroller.Context;

    /// <summary>Shows item <paramref name="index"/> (called when the cell takes a new item or the selection changes).</summary>
    public abstract void UpdateContent(int index);

    /// <summary>Places the cell by the scroller's curves (offset, scale, alpha); override for another look.</summary>
    public virtual void UpdatePosition(float position) => Scroller.ApplyCurves(this, position);

    /// <summary>For the cell's button: tells the context this cell was tapped.</summary>
    protected void NotifyClicked() => Context.CellClicked?.Invoke(Index);
}
