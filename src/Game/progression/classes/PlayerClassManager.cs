/*
 * Keeps the hero classes a player owns, their levels, their shards and the class in use in one
 * save record, which is read once and then changed in place. The constructor loads the playable
 * list, brings the record into line with it and registers for rewards; after that, Consume adds
 * classes and moves shard counts. Levelling runs through IncreasePlayerClassLevel, which checks
 * with CanPlayerClassUpgrade, pays with a DECREMENT reward and then raises the level. Lookups by
 * id go through the owned list or the playable list, so a class can be owned yet have no
 * definition.
 */
using Engine.Core;
using Engine.Logging;
using Kestrune.Data;
using Kestrune.Save;
using Talvio.Progression.SaveData;

namespace Talvio.Progression.Classes;

/// <summary>
/// The hero classes the player owns, their levels, the hero shards held and the class in use: the
/// owner of the record "p_c_i" and the reward consumer of class ids and shard ids. Every change is
/// saved at once.
/// </summary>
public sealed class PlayerClassManager : IRegularDataConsumer
{
    public const string PLAYABLE_PLAYER_CLASS_PATH = "Talvio/Classes/Playable Player Class";

    // The class system of older versions; a save that still owns it starts over with the new classes.
    private const string OldClassId = "player_class_squire";
    private const string Tag = "[Player Class Manager] ";

    /// <summary>
    /// Filled once in the constructor from the playable classes; an id missing here is not treated
    /// as a shard by Consume.
    /// </summary>
    private readonly List<string> heroShardIdList = [];
    private readonly PlayablePlayerClass playablePlayerClass;
    /// <summary>
    /// The live record, shared with callers through the PlayerClass objects handed out; a change
    /// reaches the save only when Save follows it.
    /// </summary>
    private readonly PlayerData.PlayerClassInfo playerClassInfo;

    public PlayerClassManager()
    {
        RegularData.AddConsumer(this);

        playablePlayerClass = LoadPlayableList();
        playerClassInfo = SaveRecords.Read<PlayerData, PlayerData.PlayerClassInfo>(PlayerData.PLAYER_CLASS_INFO);

        // Finding the old id drops the whole owned list, not just that entry, and clears the class
        // in use so that the steps below choose a new one. Shard counts are left alone.
        if (playerClassInfo.ownedPlayerClass.Count > 0 && playerClassInfo.ownedPlayerClass.Exists(static c => c.classId == OldClassId))
        {
            playerClassInfo.ownedPlayerClass = [];
            playerClassInfo.usePlayerClassId = "";
        }

        string? firstAdded = null;
        // Runs at each construction, so a class that is marked as initially unlocked also joins an
        // existing save, at level 1. This comes before the repair, which can only pick from owned
        // classes.
        foreach (var data in playablePlayerClass.playerDataList)
        {
            if (!data.isUnlockedInitially || HasOwned(data.classId)) continue;
            playerClassInfo.ownedPlayerClass.Add(new PlayerClass { classId = data.classId, level = 1 });
            firstAdded ??= data.classId;
        }
        // A stored choice wins; otherwise the first class added, in list order, is put in use.
        if (string.IsNullOrEmpty(playerClassInfo.usePlayerClassId) && firstAdded != null) playerClassInfo.usePlayerClassId = firstAdded;
        RepairClassInUse();
        KeepLevelsInTables();
        Save();

        foreach (var data in playablePlayerClass.playerDataList)
        {
            var shardId = GetPlayerClassHeroShardId(data);
            if (shardId.Length > 0) heroShardIdList.Add(shardId);
        }

        // A record without shard counts gets an empty dictionary, so the lookups and TryAdd below
        // have something to work on.
        playerClassInfo.heroShardsOwned ??= new(StringComparer.Ordinal);
        var added = false;
        // TryAdd leaves an existing count as it is and ignores an id shared by two classes. The |=
        // operator does not short-circuit, so ids after the first new one are still added.
        foreach (var shardId in heroShardIdList) added |= playerClassInfo.heroShardsOwned.TryAdd(shardId, 0);
        if (added) Save();
    }

    public bool IsPlayerClass(RegularData data) => FindData(data.id) != null;

    /// <summary>
    /// NaN is refused here because it would pass through Truncate and Clamp unchanged and has no
    /// meaningful int value.
    /// </summary>
    public bool IsHeroShard(RegularData data) => heroShardIdList.Contains(data.id) && !double.IsNaN(data.amount);

    public bool CanConsume(RegularData data) => IsPlayerClass(data);

    public void Consume(RegularData data)
    {
        if (IsPlayerClass(data))
        {
            // A class already owned is left as it is, so a repeated reward never resets its level
            // to 1.
            if (HasOwned(data.id))
            {
                Log.Error(Tag + data.id + " is already owned!");
            }
            else if (data.amount > 1)
            {
                Log.Error(Tag + data.id + " has more than 1 amount, Player class shouldn't be obtained more than once!");
            }
            else
            {
                playerClassInfo.ownedPlayerClass.Add(new PlayerClass { classId = data.id, level = 1 });
                Save();
            }
            return;
        }
        if (IsHeroShard(data))
        {
            var shards = playerClassInfo.heroShardsOwned;
            var held = shards.GetValueOrDefault(data.id);
            // Fractions are dropped and the range is limited before the cast: 2.9 becomes 2, -5
            // becomes 0, and anything above int.MaxValue becomes int.MaxValue.
            var amount = (int)Math.Clamp(Math.Truncate(data.amount), 0, int.MaxValue);
            if (data.condition == RegularData.Condition.DECREMENT)
            {
                // A payment is taken whole or not at all: with 10 held, a cost of 12 leaves 10 and
                // saves nothing, which keeps counts from going below 0.
                if (amount > held)
                {
                    Log.Error(Tag + "Can't pay " + amount + " " + data.id + ", only " + held + " held; the count stays");
                    return;
                }
                shards[data.id] = held - amount;
            }
            else
            {
                // Adding as long avoids int overflow, which would turn a full count negative; the
                // sum stops at int.MaxValue instead.
                shards[data.id] = (int)Math.Min((long)held + amount, int.MaxValue);
            }
            Save();
            return;
        }
        Log.Debug(Tag + data.id + " isn't listed as Player Class");
    }

    public bool HasOwned(RegularData data) => HasOwned(data.id);

    public bool HasOwned(string id) => GetOwnedPlayerClass(id) != null;

    public PlayerClass? GetOwnedPlayerClass(string id) => playerClassInfo.ownedPlayerClass.Find(c => c.classId == id);

    public PlayerClass? GetCurrentUsingClass() => GetOwnedPlayerClass(playerClassInfo.usePlayerClassId);

    /// <summary>
    /// Unlike FindData, this logs an error when an owned class has no definition, so callers need
    /// only handle the null.
    /// </summary>
    public PlayerClassData? GetPlayerClassData(PlayerClass playerClass)
    {
        var data = FindData(playerClass.classId);
        if (data == null) Log.Error(Tag + playerClass.classId + " is not listed in playable Player class Data!");
        return data;
    }

    /// <summary>
    /// Takes a place in the list, which matches classIndex once the list has been validated; an
    /// index outside the list throws.
    /// </summary>
    public PlayerClassData GetPlayerClassData(int playerClassIndex) => playablePlayerClass.playerDataList[playerClassIndex];

    public PlayerClassData? GetCurrentUsingClassData() => GetCurrentUsingClass() is { } current ? GetPlayerClassData(current) : null;

    /// <summary>
    /// The list is a copy, but its PlayerClass objects are those of the record, so setting a level
    /// on one changes the saved state.
    /// </summary>
    public List<PlayerClass> GetAllOwnedPlayerClass() => [.. playerClassInfo.ownedPlayerClass];

    public List<PlayerClassData> GetAllPlayerClassData() => playablePlayerClass.playerDataList;

    public void UseClass(PlayerClass playerClass)
    {
        if (playerClass.classId == playerClassInfo.usePlayerClassId)
        {
            Log.Error(Tag + "Player class with id " + playerClass.classId + " is already used");
            return;
        }
        playerClassInfo.usePlayerClassId = playerClass.classId;
        Save();
    }

    /// <summary>
    /// Pays the next level's shards and raises the class one level. Refused, with an error line and
    /// nothing paid or changed, when <see cref="CanPlayerClassUpgrade"/> is false. The level's coins
    /// are a shown requirement only and are never spent.
    /// </summary>
    /// <returns>Whether the level rose.</returns>
    public bool IncreasePlayerClassLevel(string playerClassId)
    {
        var owned = GetOwnedPlayerClass(playerClassId);
        if (owned == null)
        {
            Log.Error(Tag + "Player class with id " + playerClassId + " is not available!");
            return false;
        }
        var data = GetPlayerClassData(owned);
        if (data == null) return false;
        var growth = data.classGrowth;
        // Tested ahead of the cost lookup because the table has no entry past MaxLevel: with 9
        // entries MaxLevel is 10, and asking for level 11 would read index 9.
        if (owned.level >= growth.MaxLevel)
        {
            Log.Error(Tag + "Player class with id " + playerClassId + " is already at max level!");
            return false;
        }
        // Ownership, definition and top level are settled by now, so a refusal here means too few
        // shards or a class without a shard item.
        if (!CanPlayerClassUpgrade(playerClassId))
        {
            Log.Error(Tag + "Player class with id " + playerClassId + " doesn't have enough hero shards to reach level " + (owned.level + 1));
            return false;
        }
        // Read before the level rises, since the cost belongs to the level being bought: going
        // from 3 to 4 reads entry 2.
        var shardsNeeded = growth.GetClassGrowthRequirement(owned.level + 1).x;
        new RegularData(GetPlayerClassHeroShardId(data), shardsNeeded, RegularData.Condition.DECREMENT, "").Consume();
        owned.level++;
        Save();
        return true;
    }

    public string GetPlayerClassHeroShardId(PlayerClassData data) => data.heroShardData?.heroShardId ?? "";

    /// <summary>
    /// Gives 0 for an id that has no count.
    /// </summary>
    public int GetPlayerClassHeroShard(PlayerClassData data) =>
        playerClassInfo.heroShardsOwned.GetValueOrDefault(GetPlayerClassHeroShardId(data));

    /// <summary>Owned, below the top level, and holding the next level's shards; coins are not asked.</summary>
    public bool CanPlayerClassUpgrade(string playerClassId)
    {
        var owned = GetOwnedPlayerClass(playerClassId);
        if (owned == null)
        {
            Log.Error(Tag + "Player class with id " + playerClassId + " is not available!");
            return false;
        }
        var data = GetPlayerClassData(owned);
        // The order matters: the top-level test guards the unchecked table index in the next line.
        if (data == null || data.heroShardData == null || owned.level >= data.classGrowth.MaxLevel) return false;
        return GetPlayerClassHeroShard(data) >= data.classGrowth.GetClassGrowthRequirement(owned.level + 1).x;
    }

    public bool IsPlayerClassMaxLevel(string playerClassId)
    {
        var owned = GetOwnedPlayerClass(playerClassId);
        if (owned == null)
        {
            Log.Error(Tag + "Player class with id " + playerClassId + " is not available!");
            return false;
        }
        // An owned class without a definition counts as not at max level, after the error line
        // from GetPlayerClassData.
        return GetPlayerClassData(owned) is { } data && data.classGrowth.IsMaxLevel(owned.level);
    }

    private static PlayablePlayerClass LoadPlayableList()
    {
        if (World.Current is { } world && world.Assets.TryLoad<PlayablePlayerClass>(PLAYABLE_PLAYER_CLASS_PATH, out var list)) return list;
        Log.Error(Tag + "No playable class list at \"" + PLAYABLE_PLAYER_CLASS_PATH + "\"; no class can be played");
        // An empty list lets the constructor finish; FindData then finds nothing, and owned
        // classes and their levels stay in the record untouched.
        return new PlayablePlayerClass();
    }

    private PlayerClassData? FindData(string classId) => playablePlayerClass.playerDataList.Find(c => c.classId == classId);

    // Every run and the hero screens need a class in use that is owned and defined; an edited or
    // older save may name another. The owned records all stay.
    private void RepairClassInUse()
    {
        var current = playerClassInfo.usePlayerClassId;
        if (HasOwned(current) && FindData(current) != null) return;
        // Takes the first owned class, in the record's order, that still has a definition.
        var replacement = playerClassInfo.ownedPlayerClass.Find(c => FindData(c.classId) != null);
        if (replacement == null)
        {
            Log.Error(Tag + "No owned class has a definition; the class in use \"" + current + "\" stays");
            return;
        }
        Log.Warning(Tag + "The class in use \"" + current + "\" is not an owned playable class; \"" + replacement.classId + "\" is used instead");
        playerClassInfo.usePlayerClassId = replacement.classId;
    }

    // An edited save may hold a level its class's table does not have.
    private void KeepLevelsInTables()
    {
        foreach (var owned in playerClassInfo.ownedPlayerClass)
        {
            // Without a definition there is no table to measure against, so the saved level is
            // kept.
            if (FindData(owned.classId) is not { } data) continue;
            // With 4 entries MaxLevel is 5, so a saved 9 becomes 5 and a saved 0 becomes 1; an
            // empty table allows only level 1.
            var level = Math.Clamp(owned.level, 1, data.classGrowth.MaxLevel);
            if (level == owned.level) continue;
            Log.Warning(Tag + "The saved level " + owned.level + " of " + owned.classId + " is outside its table; it is read as " + level);
            owned.level = level;
        }
    }

    private void Save() => SaveManager.SetValue<PlayerData>(PlayerData.PLAYER_CLASS_INFO, playerClassInfo);
}
