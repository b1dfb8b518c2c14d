using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Kestrune.DataManagement;
using Kestrune.Save;
using Talvio.Progression.SaveData;
using Talvio.Progression.Tasks;
using Talvio.Shell.Dev;
using Talvio.Shell;

namespace Talvio.Progression.Talents;

/// <summary>
/// The talent chain: the talents in chapter order, how far the player has learned them (the record
/// "t_pr"), and the summed effect per option that the run reads. A talent is learned strictly after
/// the one before it, once its chapter is open; the talent page pays before it calls.
/// </summary>
public sealed class TalentManager
{
    public const string TALENT_UPGRADES_PATH = "Talvio/Talent/Normal Talent";

    /// <summary>The first chapter is always open.</summary>
    public const string FIRST_CHAPTER_ID = "area_rockyland_0";

    private const string Tag = "[Talent Manager] ";

    private readonly ITalentChapterSource? chapters;
    private readonly PlayerData.TalentProgress talentProgress;
    private readonly List<TalentData> sortedTalentDataByMissionVector = [];
    private readonly Dictionary<TalentUpgradeOption, Sprite> grayscaleTextures = [];
    private DebugTalentInUse? debugTalentInUse;

    public TalentManager(ITalentChapterSource? chapters = null)
    {
        foreach (var option in Enum.GetValues<TalentUpgradeOption>()) TalentEffect[option] = 0f;
        this.chapters = chapters;
        TalentUpgrades = LoadTable();
        talentProgress = SaveRecords.Read<PlayerData, PlayerData.TalentProgress>(PlayerData.TALENT_PROGRESS);
        TalentUpgradeOptionList = [.. Enum.GetValues<TalentUpgradeOption>()];
        CreateGrayscaleTextures();
        InitializeTalentInfoData();
        UpdateTalentEffect();
    }

    /// <summary>The summed effect per option; every option is present, 0 until a talent raises it.</summary>
    public Dictionary<TalentUpgradeOption, float> TalentEffect { get; } = [];

    public TalentUpgrades TalentUpgrades { get; }

    /// <summary>One group per chapter in map order (possibly empty), each sorted by index.</summary>
    public List<List<TalentData>> SortedTalentDataByMission { get; } = [];

    public int TotalAvailableTalent { get; private set; }

    public List<TalentUpgradeOption> TalentUpgradeOptionList { get; }

    public Sprite? GetTalentSprite(TalentUpgradeOption option, bool grey)
    {
        if (grey) return grayscaleTextures.GetValueOrDefault(option);
        var icon = TalentData.IconNameOf(option);
        return icon == null ? null : SpriteAtlasLoader.GetSprite(icon);
    }

    public bool IsTalentLocked(TalentData? talent)
    {
        if (talent == null)
        {
            Log.Error(Tag + "Talent data is not available!");
            return false;
        }
        return talentProgress.learnedIndex < talent.index;
    }

    public bool IsTalentLocked(int talentIndex) => talentProgress.learnedIndex < talentIndex;

    /// <summary>Next in the chain and its chapter open.</summary>
    public bool IsTalentAvailableToUnlock(TalentData? talent)
    {
        if (talent == null)
        {
            Log.Error(Tag + "Talent data is not available!");
            return false;
        }
        return talent.index == talentProgress.learnedIndex + 1 && IsTalentAvailableToUnlockByChapterId(talent);
    }

    public bool IsTalentAvailableToUnlockByChapterId(TalentData talent) =>
        talent.chapterDataRequirement == FIRST_CHAPTER_ID || chapters?.IsChapterUnlocked(talent.chapterDataRequirement) == true;

    public bool IsPlayerTalentMaxLevel() => TotalAvailableTalent == talentProgress.learnedIndex + 1;

    public int GetLatestTalentLearnedIndex() => talentProgress.learnedIndex;

    public TalentData? GetTalentDataByIndex(int index)
    {
        if (index >= sortedTalentDataByMissionVector.Count)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, Tag + "Index-{0} is exceeded talent data count!", index));
            return null;
        }
        return index < 0 ? null : sortedTalentDataByMissionVector[index];
    }

    /// <summary>Learns the next talent; the price is paid by the caller before. With every talent learned nothing happens.</summary>
    public void LearnNewTalent()
    {
        if (talentProgress.learnedIndex + 1 >= TotalAvailableTalent) return;
        talentProgress.learnedIndex++;
        Analytics.LogEvent("learn_talent", new Dictionary<string, string>
        {
            ["index"] = talentProgress.learnedIndex.ToString(CultureInfo.InvariantCulture),
            ["current_mission"] = Analytics.CurrentMission,
        });
        SaveManager.SetValue<PlayerData>(PlayerData.TALENT_PROGRESS, talentProgress);
        UpdateTalentEffect();
        if (TalvioTask.TaskManager is { } tasks)
        {
            foreach (var task in tasks.GetCurrentActiveTaskListOf<TalvioTaskUpgradeTalent>()) task.IncreaseProgress(1);
        }
    }

    public void UpdateTalentEffect() => UpdateTalentEffectWithIndex(talentProgress.learnedIndex);

    /// <summary>Sums the chain from its start up to position <paramref name="lastIndex"/>; −1 sums nothing.</summary>
    public void UpdateTalentEffectWithIndex(int lastIndex)
    {
        foreach (var option in TalentUpgradeOptionList) TalentEffect[option] = 0f;
        var last = Math.Min(lastIndex, sortedTalentDataByMissionVector.Count - 1);
        for (var i = 0; i <= last; i++)
        {
            var talent = sortedTalentDataByMissionVector[i];
            TalentEffect[talent.upgradeOption] = TalentEffect.GetValueOrDefault(talent.upgradeOption) + talent.upgradeAmount;
        }
    }

    /// <summary>Developer reset; the effects follow at the next start.</summary>
    public void ForceResetTalentProgress()
    {
        talentProgress.learnedIndex = -1;
        SaveManager.SetValue<PlayerData>(PlayerData.TALENT_PROGRESS, talentProgress);
    }

    /// <summary>Developer set: the effects as if the chain were learned up to its index; the saved place stays.</summary>
    public void UseDebugTalentEffect(DebugTalentInUse debugTalent)
    {
        debugTalentInUse = debugTalent;
        UpdateTalentEffectWithIndex(debugTalentInUse.talentIndex);
    }

    private static TalentUpgrades LoadTable()
    {
        if (World.Current is { } world && world.Assets.TryLoad<TalentUpgrades>(TALENT_UPGRADES_PATH, out var table)) return table;
        Log.Error(Tag + "No talent table at \"" + TALENT_UPGRADES_PATH + "\"; there are no talents");
        return new TalentUpgrades();
    }

    private void InitializeTalentInfoData()
    {
        if (chapters == null)
        {
            Log.Warning(Tag + "No chapter map is given; the talent chain is empty");
            return;
        }
        foreach (var chapterId in chapters.GetChapterIdsInMapOrder())
        {
            var group = TalentUpgrades.talentData.Where(t => t.chapterDataRequirement == chapterId).OrderBy(static t => t.index).ToList();
            SortedTalentDataByMission.Add(group);
            sortedTalentDataByMissionVector.AddRange(group);
            TotalAvailableTalent += group.Count;
        }
        for (var i = 0; i < sortedTalentDataByMissionVector.Count; i++)
        {
            if (sortedTalentDataByMissionVector[i].index == i) continue;
            Log.Error(Tag + "The talent at chain place " + i + " is numbered " + sortedTalentDataByMissionVector[i].index
                + "; talents must be numbered in chapter order");
            break;
        }
    }

    private void CreateGrayscaleTextures()
    {
        foreach (var option in TalentUpgradeOptionList)
        {
            var sprite = GetTalentSprite(option, false);
            if (sprite != null) grayscaleTextures[option] = ConvertToGrayscale(sprite);
        }
    }

    // A grey copy of the icon's own rectangle. Fully clear pixels stay clear black; every other pixel
    // keeps its alpha, so soft edges stay soft.
    private static Sprite ConvertToGrayscale(Sprite sprite)
    {
        var source = sprite.Texture;
        var x0 = (int)MathF.Round(sprite.Rect.X);
        var y0 = (int)MathF.Round(sprite.Rect.Y);
        var width = Math.Max(1, (int)MathF.Round(sprite.Rect.Width));
        var height = Math.Max(1, (int)MathF.Round(sprite.Rect.Height));
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var sx = x0 + x;
                var sy = y0 + y;
                if (sx < 0 || sy < 0 || sx >= source.Width || sy >= source.Height) continue;
                var from = (sy * source.Width + sx) * 4;
                var alpha = source.Pixels[from + 3];
                if (alpha == 0) continue;
                var grey = 0.2126 * source.Pixels[from] + 0.7152 * source.Pixels[from + 1] + 0.0722 * source.Pixels[from + 2];
                var level = (byte)Math.Clamp(Math.Round(grey, MidpointRounding.ToEven), 0, 255);
                var to = (y * width + x) * 4;
                pixels[to] = level;
                pixels[to + 1] = level;
                pixels[to + 2] = level;
                pixels[to + 3] = alpha;
            }
        }
        var texture = new Texture(sprite.Name + "_grey", width, height, pixels);
        return new Sprite(sprite.Name + "_grey", texture, new RectF(0, 0, width, height), sprite.Pivot, sprite.PixelsPerUnit);
    }
}
