using Engine.Assets;

namespace Kestrune.Config;

/// <summary>Base of the configuration assets filled in as data.</summary>
public abstract class Configuration : DataAsset, IConfigData
{
    public delegate void ChangedValueInRuntime();

    public event ChangedValueInRuntime? OnChangedValueInRuntime;

    /// <summary>Called when an asset's values are edited while the game runs.</summary>
    public virtual void OnValidate() => OnChangedValueInRuntime?.Invoke();
}
