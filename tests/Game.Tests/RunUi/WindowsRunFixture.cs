using Engine.Core;
using Engine.UI;
using Game.Tests.Framework;
using Talvio.Run.Rules;
using Talvio.RunUI.Windows;
using Talvio.Templates.RunUI;

namespace Game.Tests.RunUi;

/// <summary>
/// A game scene's run windows under a canvas, with the run's time controller initialised, the open
/// list emptied as at run start, and sounds and music recorded instead of played.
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
        RunUiServices.PlaySound = Sounds.Add;
        RunUiServices.StopMusic = () => Sounds.Add("<music stopped>");
        var canvas = RectTransform.NewObject("Game Canvas");
        canvas.Owner.AddComponent<Canvas>();
        RunWindowTemplates.Register(World);
        Windows = RunWindowSet.Create(World, canvas);
    }

    public FrameworkFixture Framework { get; }
    public World World => Framework.World;
    public GameTimeController Time { get; }
    public RunWindowSet Windows { get; }
    public List<string> Sounds { get; } = [];

    public float TimeScale => World.Time.TimeScale;

    public void Step(int frames = 1) => Framework.Host.RunFrames(frames);

    public void Seconds(double seconds) => Framework.Host.RunSeconds(seconds);

    /// <summary>The save files with <paramref name="gems"/> gems owned, and the currency manager over them.</summary>
    public Talvio.Progression.Economy.CurrencyManager StartCurrency(int gems)
    {
        var config = SaveFiles.Config(false, "PlayerData", "PlayerState", "PlayerInfo");
        config.saveFileNamespace = "Talvio.Progression.SaveData";
        config.saveFileAssembly = "Game";
        SaveFiles.Write(Framework, "playerdata", $$$"""{"c_s_d":{"a":0,"b":{{{gems}}},"c":0}}""");
        Kestrune.Save.SaveManager.Init(new Kestrune.Save.SaveService(config, Framework.DataFolder));
        var currency = new Talvio.Progression.Economy.CurrencyManager();
        RunUiServices.Currency = () => currency;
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
        for (var i = 0; i < n; i++) skills.Add(new SceneObject("Skill " + i).AddComponent<HeldSkill>());
        return skills;
    }

    public void Dispose()
    {
        RunUiServices.Reset();
        GameSceneWindow.ClearAllWindow();
        GameTimeController.RemoveInstance();
        Framework.Dispose();
    }

    public sealed class HeldSkill : Talvio.Players.Skills.Skill;
}
