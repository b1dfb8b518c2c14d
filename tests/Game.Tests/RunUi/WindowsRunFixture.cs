using Engine.Core;
using Engine.UI;
using Game.Tests.Framework;
using Game.Tests.Framework.Audio;
using Talvio.Shell;
using Talvio.Run.Rules;
using Talvio.RunUI.Windows;
using Talvio.Templates.RunUI;

namespace Game.Tests.RunUi;

/// <summary>
/// A game scene's run windows under a canvas, with the run's time controller initialised, the open
/// list emptied as at run start, and every sound heard by a recording device.
/// </summary>
public sealed class WindowsRunFixture : IDisposable
{
    public WindowsRunFixture()
    {
        Framework = new FrameworkFixture();
        GameSceneWindow.ClearAllWindow();
        Time = new SceneObject("Game Time").AddComponent<GameTimeController>();
        Time.Init(1f);
        World.Services.Register<Talvio.Shell.IAdsService>(new Talvio.Shell.DesktopAdsService());
        _sounds = SoundRecorder.Attach(World, "blessing_absorbed", "blessing_ingame", "button_click_sfx", "chest_open",
            "level_complete_sfx", "level_failed_lose", "level_failed_revive", "level_up_ingame", "revive_circle");
        var canvas = RectTransform.NewObject("Game Canvas");
        canvas.Owner.AddComponent<Canvas>();
        RunWindowTemplates.Register(World);
        Windows = RunWindowSet.Create(World, canvas);
    }

    public FrameworkFixture Framework { get; }
    public World World => Framework.World;
    public GameTimeController Time { get; }
    public RunWindowSet Windows { get; }
    private readonly SoundRecorder _sounds;

    /// <summary>The clips the windows played, oldest first.</summary>
    public List<string> Sounds => _sounds.Played;

    public float TimeScale => World.Time.TimeScale;

    public void Step(int frames = 1) => Framework.Host.RunFrames(frames);

    public void Seconds(double seconds) => Framework.Host.RunSeconds(seconds);

    /// <summary>
    /// The save files with <paramref name="gems"/> gems owned and <paramref name="finishedRuns"/> runs
    /// finished, and the registry's currency manager over them.
    /// </summary>
    public Talvio.Progression.Economy.CurrencyManager StartCurrency(int gems, int finishedRuns = 0)
    {
        var config = SaveFiles.Config(false, "PlayerData", "PlayerState", "PlayerInfo");
        config.saveFileNamespace = "Talvio.Progression.SaveData";
        config.saveFileAssembly = "Game";
        SaveFiles.Write(Framework, "playerdata", $$$"""{"c_s_d":{"a":0,"b":{{{gems}}},"c":0}}""");
        SaveFiles.Write(Framework, "playerstate", $$$"""{"tgc":{{{finishedRuns}}}}""");
        Kestrune.Save.SaveManager.Init(new Kestrune.Save.SaveService(config, Framework.DataFolder));
        var currency = new Talvio.Progression.Economy.CurrencyManager();
        GameCoreModules.CurrencyManager.Instance = currency;
        return currency;
    }

    /// <summary>Opens the level-up window as the run mode does: visible, initialised, shown.</summary>
    public UpgradeWindow OpenUpgrade(List<UpgradeInfo>? cards, int heldSkills = 1, bool reroll = true, bool count = true)
    {
        var window = Windows.Upgrade;
        window.Owner.SetActive(true);
        window.Init(null, cards, Skills(heldSkills), count, reroll);
        window.Show();
        return window;
    }

    /// <summary>Enough real time for any window's open or close animation to finish.</summary>
    public void Settle() => Seconds(1.0);

    public static List<UpgradeInfo> Cards(int n)
    {
        var cards = new List<UpgradeInfo>();
        for (var i = 0; i < n; i++) cards.Add(new UpgradeInfo { upgradeId = "skill_" + i, upgradeName = "Skill " + i, level = 1 });
        return cards;
    }

    public static List<Talvio.Players.Skills.Skill> Skills(int n)
    {
        var skills = new List<Talvio.Players.Skills.Skill>();
        for (var i = 0; i < n; i++)
        {
            var skill = new SceneObject("Skill " + i).AddComponent<HeldSkill>();
            var icon = new Engine.Rendering.Sprite(skill.Name, Engine.Rendering.Texture.Solid("t", 2, 2, Engine.Rendering.Color.White), new Engine.Rendering.RectF(0, 0, 2, 2), new System.Numerics.Vector2(0.5f, 0.5f));
            skill.attribute = new Talvio.Players.Skills.SkillAttribute { skillId = "skill_" + i, skillName = skill.Name, skillIconSprite = icon };
            skills.Add(skill);
        }
        return skills;
    }

    public void Dispose()
    {
        GameCoreModules.CurrencyManager.Instance = null;
        GameSceneWindow.ClearAllWindow();
        GameTimeController.RemoveInstance();
        Framework.Dispose();
    }

    /// <summary>A held skill whose icon is a sprite named after it.</summary>
    public sealed class HeldSkill : Talvio.Players.Skills.Skill
    {
        /// <summary>Takes <paramref name="count"/> level add-ons, as level-ups would.</summary>
        public void TakeLevels(int count)
        {
            for (var i = 0; i < count; i++) upgradedAddOns.Add(new Talvio.Players.Skills.SkillAddOnxAddAreaEffect());
        }
    }
}
