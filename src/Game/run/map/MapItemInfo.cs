namespace Talvio.Run.Map;

/// <summary>The lasting state of one item of one cell, shared by every object carrying its name there.</summary>
public abstract class MapItemInfo
{
    /// <summary>Back to the state of a fresh spawn.</summary>
    public virtual void Refresh() { }
}
