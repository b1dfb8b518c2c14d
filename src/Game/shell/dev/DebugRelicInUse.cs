using Engine.Assets;

namespace Talvio.Shell.Dev;

/// <summary>A relic set used in place of the equipped relics, one entry per equipment slot.</summary>
public sealed class DebugRelicInUse : DataAsset
{
    private const int SlotCount = 4;

    public List<DebugRelicInUseData> data = [];

    /// <summary>Run after every edit: at most one entry per slot, each labelled with its relic and level.</summary>
    public void OnValidate()
    {
        if (data.Count > SlotCount) data.RemoveRange(SlotCount, data.Count - SlotCount);
        foreach (var entry in data)
        {
            entry.name = entry.relic != null
                ? $"{entry.relic.relicName} - Level {entry.relicLevel}"
                : $"No Relic - Level {entry.relicLevel}";
        }
    }
}
