using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Kestrune.Data;
using Kestrune.Save;
using Kestrune.Utilities;
using Talvio.Progression.Economy;
using Talvio.Progression.Rewards;
using Talvio.Progression.SaveData;
using Talvio.Progression.Tasks;
using Talvio.Shell.Dev;
using Talvio.Shell;

namespace Talvio.Progression.Relics;

/// <summary>
/// The relic kinds and the relics the player owns: experience, levels and the four equipment
/// slots. The owner of the record "r_s_d", the reward consumer of relic ids, and the one source of
/// random relic rewards. Every change is saved at once.
/// </summary>
public sealed class RelicManager : IRegularDataConsumer, IRelicRewardSource
{
    public const string RELICS_FOLDER = "Talvio/Relics";
    public const int SLOT_COUNT = 4;

    private const string Tag = "[Relic Manager] ";

    public readonly List<RelicData> relicData = [];
    public readonly List<string> availableRelicIdList = [];

    private DebugRelicInUse? debugRelicInUse;

    public RelicManager()
    {
        RegularData.AddConsumer(this);
        if (World.Current is { } world) relicData.AddRange(world.Assets.LoadAll<RelicData>(RELICS_FOLDER));
        else Log.Error(Tag + "No world is running; no relics are loaded");
        foreach (var data in relicData) availableRelicIdList.Add(data.relicId);
        RelicStorage = SaveRecords.Read<PlayerData, PlayerData.RelicStorage>(PlayerData.RELIC_STORAGE_DATA);
        CheckSavedRelics();
    }

    public PlayerData.RelicStorage RelicStorage { get; set; }

    public int RelicKindCount => relicData.Count;

    public bool IsRelic(string id) => availableRelicIdList.Contains(id);

    public List<RelicData> GetRelicData(bool isSorted)
    {
        var list = new List<RelicData>(relicData);
        if (isSorted) list.Sort(CompareForDisplay);
        return list;
    }

    public List<RelicData> GetAllRelicData() => [.. relicData];

    public RelicData? GetRelicDataByRelicId(string id) => relicData.Find(d => d.relicId == id);

    public bool HasOwned(string id) => RelicStorage.relics.TryGetValue(id, out var relic) && relic.level > 0;

    public int GetRelicLevel(string id) => HasOwned(id) ? RelicStorage.relics[id].level : 0;

    public bool IsRelicMaxLevel(string id)
    {
        var data = GetRelicDataByRelicId(id);
        if (data == null)
        {
            Log.Error(Tag + id + " has no relic definition");
            return false;
        }
        return GetRelicLevel(id) == data.GetMaxLevel();
    }

    /// <summary>Owned, below the top level and holding the experience of the current level; coins are not asked.</summary>
    public bool IsAbleToBeUpgraded(string id)
    {
        if (!HasOwned(id) || GetRelicDataByRelicId(id) is not { } data) return false;
        var relic = RelicStorage.relics[id];
        if (relic.level >= data.GetMaxLevel()) return false;
        var growth = data.relicGrowth.GetRelicGrowth(relic.level);
        return growth != null && relic.currentExp >= growth.experienceNeededToLevelUp;
    }

    /// <summary>Whether the coins pay the current level's price (asked for an owned relic below the top level).</summary>
    public bool HasCoinToUpgrade(string id)
    {
        var growth = GetRelicDataByRelicId(id)?.relicGrowth.GetRelicGrowth(GetRelicLevel(id));
        if (growth == null) return false;
        var price = string.Format(CultureInfo.InvariantCulture, "-{0} coin", growth.coinNeededToLevelUp);
        return new RegularData(price).CanBeConsumedBy<CurrencyManager>();
    }

    public bool IsRelicEquipped(string id) => RelicStorage.currentlyEquippedRelics.Contains(id);

    public Relic? GetOwnedRelicById(string id) => RelicStorage.relics.GetValueOrDefault(id);

    public Relic? GetPlayerRelicInfo(string id) => HasOwned(id) ? RelicStorage.relics[id] : null;

    public int GetPlayerRelicCurrentExperience(string id) => HasOwned(id) ? RelicStorage.relics[id].currentExp : 0;

    /// <summary>The four slot entries themselves.</summary>
    public List<string> GetOwnedRelicsId() => RelicStorage.currentlyEquippedRelics;

    public Relic? GetEquippedRelic(int slot)
    {
        var id = RelicStorage.currentlyEquippedRelics[slot];
        if (IsEmptySlot(id)) return null;
        var relic = GetOwnedRelicById(id);
        if (relic == null) Log.Warning(Tag + "Slot " + slot + " holds " + id + ", which is not owned; the slot counts as empty");
        return relic;
    }

    public int GetEquippedRelicIndex(Relic relic) => RelicStorage.currentlyEquippedRelics.IndexOf(relic.relicId);

    /// <summary>The definitions of the equipped relics in slot order; a developer set replaces them when installed.</summary>
    public List<RelicData> GetEquippedRelicDataList()
    {
        var list = new List<RelicData>();
        if (debugRelicInUse != null)
        {
            foreach (var row in debugRelicInUse.data)
            {
                if (row.relic is RelicData data) list.Add(data);
            }
            return list;
        }
        for (var slot = 0; slot < RelicStorage.currentlyEquippedRelics.Count; slot++)
        {
            var relic = GetEquippedRelic(slot);
            if (relic == null) continue;
            var definition = GetRelicDataByRelicId(relic.relicId);
            if (definition != null) list.Add(definition);
            else Log.Warning(Tag + "Slot " + slot + " holds " + relic.relicId + ", which has no relic definition; it is skipped");
        }
        return list;
    }

    /// <summary>The effects of the relic at its current level (a developer set's level when installed); none when not owned.</summary>
    public List<RelicEffect> GetRelicCurrentEffect(RelicData data)
    {
        if (debugRelicInUse != null)
        {
            foreach (var row in debugRelicInUse.data)
            {
                if (ReferenceEquals(row.relic, data)) return data.GetRelicEffectList(row.relicLevel);
            }
        }
        if (!HasOwned(data.relicId))
        {
            Log.Error(Tag + data.relicId + " is not owned yet! Please ensure it before using this function!");
            return [];
        }
        return data.GetRelicEffectList(GetRelicLevel(data.relicId));
    }

    /// <summary>Only real relic ids: the random placeholders are turned into relics before they are consumed.</summary>
    public bool CanConsume(RegularData data) => IsRelic(data.id) && !double.IsNaN(data.amount);

    public void Consume(RegularData data)
    {
        if (!CanConsume(data))
        {
            if (data.id is TalvioRewardConverter.RANDOM_RELIC or TalvioRewardConverter.SAME_RANDOM_RELIC)
                Log.Error(Tag + data.id + " must be turned into relics before it is consumed; nothing is granted");
            else
                Log.Debug(Tag + data.id + " isn't listed as relic");
            return;
        }
        if (data.condition == RegularData.Condition.DECREMENT)
        {
            Log.Error(Tag + "Relic can't have regular data with decrement condition!");
            return;
        }
        var amount = (int)Math.Clamp(Math.Truncate(data.amount), 0, int.MaxValue);
        if (RelicStorage.relics.TryGetValue(data.id, out var relic))
        {
            relic.currentExp = (int)Math.Min((long)relic.currentExp + amount, int.MaxValue);
        }
        else
        {
            RelicStorage.relics[data.id] = new Relic { relicId = data.id, level = 1, currentExp = amount };
            Analytics.LogEvent("unlock_relic", new Dictionary<string, string>
            {
                ["relic"] = data.id,
                ["current_mission"] = Analytics.CurrentMission,
            });
        }
        Save();
    }

    /// <summary>
    /// Spends the current level's experience to raise the relic one level (the coins are paid by the
    /// caller first). Refused, with an error line and nothing changed, logged, counted or saved, at
    /// the top level or without enough experience.
    /// </summary>
    /// <returns>Whether the level rose.</returns>
    public bool Upgrade(Relic relic)
    {
        var id = relic.relicId;
        if (!RelicStorage.relics.TryGetValue(id, out var stored) || GetRelicDataByRelicId(id) is not { } data)
        {
            Log.Error(Tag + "Can't upgrade " + id + ", it is not an owned relic!");
            return false;
        }
        if (IsRelicMaxLevel(id))
        {
            Log.Error(Tag + "Can't upgrade " + id + " further, relic is already max level!");
            return false;
        }
        var growth = data.relicGrowth.GetRelicGrowth(stored.level);
        if (growth == null) return false;
        var need = growth.experienceNeededToLevelUp;
        if (stored.currentExp < need)
        {
            Log.Error(Tag + "Can't upgrade " + id + ", it holds " + stored.currentExp + " experience of the " + need + " needed!");
            return false;
        }
        stored.level++;
        stored.currentExp -= need;
        Analytics.LogEvent("upgrade_relic", new Dictionary<string, string>
        {
            ["relic"] = id,
            ["level"] = stored.level.ToString(CultureInfo.InvariantCulture),
            ["current_mission"] = Analytics.CurrentMission,
        });
        if (TalvioTask.TaskManager is { } tasks)
        {
            foreach (var task in tasks.GetCurrentActiveTaskListOf<TalvioTaskUpgradeRelic>()) task.IncreaseProgress(1);
        }
        Save();
        return true;
    }

    public void EquipRelic(Relic relic, int slot)
    {
        RelicStorage.currentlyEquippedRelics[slot] = relic.relicId;
        Save();
    }

    public void RemoveRelic(int slot)
    {
        RelicStorage.currentlyEquippedRelics[slot] = PlayerData.RelicStorage.EMPTY_SLOT;
        Save();
    }

    /// <summary>Grants of amount 1 for different random relics; asking for more than there are kinds gives every kind once.</summary>
    public List<RegularData> GetRandomRelicRegularData(int count)
    {
        var shuffled = KAlgorithm.ShuffleList(GetRelicData(true));
        var taken = Math.Clamp(count, 0, shuffled.Count);
        var rewards = new List<RegularData>(taken);
        for (var i = 0; i < taken; i++) rewards.Add(new RegularData(shuffled[i].relicId, 1, RegularData.Condition.INCREMENT, ""));
        return rewards;
    }

    /// <summary>One grant of one random relic with amount <paramref name="count"/>.</summary>
    public RegularData GetSimilarRandomRelicRegularData(int count)
    {
        var shuffled = KAlgorithm.ShuffleList(GetRelicData(true));
        if (shuffled.Count == 0)
        {
            Log.Error(Tag + "No relic kinds are loaded; nothing can be drawn");
            return new RegularData(TalvioRewardConverter.SAME_RANDOM_RELIC, 0, RegularData.Condition.INCREMENT, "");
        }
        return new RegularData(shuffled[0].relicId, count, RegularData.Condition.INCREMENT, "");
    }

    public void UseDebugRelicEffect(DebugRelicInUse debugRelic) => debugRelicInUse = debugRelic;

    private static bool IsEmptySlot(string id) => string.IsNullOrEmpty(id) || id == PlayerData.RelicStorage.EMPTY_SLOT;

    // Equipped first, then higher level, then more experience, then by id.
    private int CompareForDisplay(RelicData a, RelicData b)
    {
        var equipped = IsRelicEquipped(b.relicId).CompareTo(IsRelicEquipped(a.relicId));
        if (equipped != 0) return equipped;
        var level = GetRelicLevel(b.relicId).CompareTo(GetRelicLevel(a.relicId));
        if (level != 0) return level;
        var experience = GetPlayerRelicCurrentExperience(b.relicId).CompareTo(GetPlayerRelicCurrentExperience(a.relicId));
        if (experience != 0) return experience;
        return string.CompareOrdinal(a.relicId, b.relicId);
    }

    // An edited or older save may name relics this version does not define, or hold other than four
    // slots. Unknown relics keep their records and are skipped; the slots are made four.
    private void CheckSavedRelics()
    {
        foreach (var id in RelicStorage.relics.Keys)
        {
            if (!IsRelic(id)) Log.Warning(Tag + "The saved relic " + id + " has no relic definition; it is kept and skipped");
        }
        var slots = RelicStorage.currentlyEquippedRelics;
        if (slots.Count == SLOT_COUNT) return;
        Log.Warning(Tag + "The saved relic slots are " + slots.Count + ", not " + SLOT_COUNT + "; they are made " + SLOT_COUNT);
        while (slots.Count < SLOT_COUNT) slots.Add(PlayerData.RelicStorage.EMPTY_SLOT);
        if (slots.Count > SLOT_COUNT) slots.RemoveRange(SLOT_COUNT, slots.Count - SLOT_COUNT);
    }

    private void Save() => SaveManager.SetValue<PlayerData>(PlayerData.RELIC_STORAGE_DATA, RelicStorage);
}
