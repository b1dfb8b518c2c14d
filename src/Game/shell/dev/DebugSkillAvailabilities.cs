using Engine.Assets;

namespace Talvio.Shell.Dev;

/// <summary>A per-skill on/off filter over the skills of one upgrade table, for test runs.</summary>
public sealed class DebugSkillAvailabilities : DataAsset
{
    public Dictionary<string, bool> tempSkillAvailabilityList = [];
    public IDebugSkillTableReference? playerUpgradesReference;
    public List<DebugSkillAvailabilitiesData> skillAvailabilityList = [];

    /// <summary>
    /// Run after every edit: rebuilds the list from the table, so a skill keeps its switch while it
    /// stays in the table, loses it when it leaves and starts off when it is new.
    /// </summary>
    public void OnValidate()
    {
        SyncMapFromList();
        skillAvailabilityList.Clear();
        if (playerUpgradesReference != null)
        {
            foreach (var skillId in playerUpgradesReference.AvailableSkillIds)
            {
                tempSkillAvailabilityList.TryGetValue(skillId, out var isAvailable);
                skillAvailabilityList.Add(new DebugSkillAvailabilitiesData { name = skillId, isAvailable = isAvailable });
            }
        }
        SyncMapFromList();
    }

    private void SyncMapFromList()
    {
        if (skillAvailabilityList.Count == 0) return;
        var named = new HashSet<string>();
        foreach (var entry in skillAvailabilityList) named.Add(entry.name);
        foreach (var key in tempSkillAvailabilityList.Keys.ToList())
        {
            if (!named.Contains(key)) tempSkillAvailabilityList.Remove(key);
        }
        foreach (var entry in skillAvailabilityList) tempSkillAvailabilityList[entry.name] = entry.isAvailable;
    }
}
