/*
 * Starts the init scene through StartupFixture and checks what start-up leaves behind: one core,
 * default settings, an interface language, persistent objects, or a visible error when an asset is
 * missing. Most tests load a scene, run frames until a condition holds, and then read the world's
 * preferences, objects and logged lines. Module factories and omitted assets have to be arranged
 * before the scene starts, because start-up consumes them. The language theories call plain
 * lookups and need no fixture.
 */
using Engine.Rendering;
using Kestrune.Utilities.Languages;
using Talvio.Shell;

namespace Game.Tests.Shell;

public sealed class StartupTests
{
    /// <summary>
    /// One call of SetDefaultValue must leave a value under each of these keys. A new default is
    /// only covered by the defaults test once its key is added here.
    /// </summary>
    private static readonly string[] SettingKeys = ["music", "sound", "vibrate", "notif", "sys_lang", "data_consent"];

    /// <summary>
    /// Asks for both the active scene index and a findable controller, so a wait on it can't end on
    /// the scene switch alone.
    /// </summary>
    private static bool InMenu(StartupFixture f) => f.ActiveSceneIndex == (int)SceneID.MenuScene && f.World.FindComponent<MenuSceneController>() != null;

    [Fact]
    public void A_first_start_builds_one_core_writes_the_setting_defaults_and_reaches_the_menu()
    {
        // Japanese has a code of its own, so "JP" below can't come from the fallback, which is
        // "EN".
        using var f = new StartupFixture(device: SystemLanguage.Japanese);
        Assert.True(f.StartScene(SceneID.InitScene, () => InMenu(f)), "the init scene hands over to the menu");

        // The log line catches a core that initialises twice, and the object count catches a
        // duplicate that never got that far.
        Assert.Equal(1, f.CountLines("[Core] Core finished initializing"));
        Assert.Equal(1, f.CountObjects("Core"));
        Assert.True(Kestrune.Core.IsInitialized);
        var prefs = f.World.Prefs;
        Assert.Equal(0.8f, prefs.GetFloat("music"));
        Assert.Equal(1.0f, prefs.GetFloat("sound"));
        Assert.Equal(1, prefs.GetInt("vibrate"));
        Assert.Equal(1, prefs.GetInt("notif"));
        Assert.Equal(0, prefs.GetInt("data_consent"));
        Assert.Equal("Japanese", prefs.GetString("sys_lang"));
        var localization = f.World.FindComponent<LocalizationPackage>();
        Assert.NotNull(localization);
        Assert.Equal("JP", localization.CurrentLanguage);
        Assert.Equal(nameof(LocalizationPackage), localization.Name);
        // Translate is static, so the check is for the same instance: a source left over from
        // another world would fail here.
        Assert.Same(localization, Translate.Source);

        // A missing object gives null, which is not true, so an absent object and one that isn't
        // persistent both fail here.
        foreach (var kept in new[] { "Core", "Window Canvas", "Tooltip Canvas", "Tutorial Canvas", nameof(LocalizationPackage), "ThirdPartyGameObject" })
            Assert.True(f.World.FindObject(kept)?.IsPersistent == true, $"\"{kept}\" outlives the init scene");
        Assert.Equal(0, f.World.Pacing.VSyncCount);
        Assert.Equal(60, f.World.Pacing.TargetFrameRate);
    }

    [Fact]
    public void A_second_start_keeps_changed_settings_and_the_language_chosen_before()
    {
        // Both fixtures share this folder, and the Guid keeps parallel or repeated runs from
        // reading each other's settings.
        var folder = Path.Combine(Path.GetTempPath(), "talvio-shell-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first fixture is disposed before the second opens the folder, so the changed
            // settings have to travel through the disk.
            using (var first = new StartupFixture(folder, device: SystemLanguage.Japanese))
            {
                Assert.True(first.StartScene(SceneID.InitScene, () => InMenu(first)));
                first.World.Prefs.SetFloat("music", 0.3f);
                first.World.Prefs.SetInt("vibrate", 0);
            }
            // The device now reports German. If start-up asked the device again, "sys_lang" would
            // change, so "Japanese" below shows that the stored choice wins.
            using var second = new StartupFixture(folder, device: SystemLanguage.German);
            Assert.True(second.StartScene(SceneID.InitScene, () => InMenu(second)));
            Assert.Equal(0.3f, second.World.Prefs.GetFloat("music"));
            Assert.Equal(0, second.World.Prefs.GetInt("vibrate"));
            Assert.Equal("Japanese", second.World.Prefs.GetString("sys_lang"));
            Assert.Equal("JP", second.World.FindComponent<LocalizationPackage>()!.CurrentLanguage);
            Assert.Equal(0, second.CountLines("First start"));
        }
        finally
        {
            // The second fixture belongs to the try block and is disposed before this runs, so the
            // folder is no longer in its use when it is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_registry_builds_its_managers_in_the_fixed_order_and_names_each_missing_one_once()
    {
        using var f = new StartupFixture();
        var built = new List<string>();
        foreach (var module in GameCoreModules.CreationOrder)
        {
            // ShopManager gets no stub, so it stands for the missing module whose instance stays
            // null and whose absence is logged once.
            if (module == GameCoreModules.ShopManager) continue;
            var name = module.Name;
            // The name serves as both the record of the call and the built instance, which is why
            // AreaLoader.Instance equals "AreaLoader" below.
            module.Create = () => { built.Add(name); return name; };
        }
        Assert.True(f.StartScene(SceneID.InitScene, () => Kestrune.Core.IsInitialized));

        // Compares the whole sequence, so a module built twice, skipped or moved fails.
        // ShopManager is absent because it has no recording stub.
        Assert.Equal(
        [
            "GameConfigurationLoader", "AreaLoader", "PlayerClassManager", "PlayerProgression", "ItemStorageManager",
            "BlessingLoader", "CurrencyManager", "RelicManager", "TalentManager", "IdleRewardManager",
            "DungeonManager", "TalvioTaskManager", "DailyTasksController", "MilestonesController",
            "LocalNotificationManager", "RemoteConfigsReceiver",
        ], built);
        Assert.Equal("AreaLoader", GameCoreModules.AreaLoader.Instance);
        Assert.Null(GameCoreModules.ShopManager.Instance);
        Assert.Equal(1, f.CountLines("[Game Core] ShopManager is not built yet"));
        Assert.Equal(0, f.CountLines("[Game Core] AreaLoader is not built yet"));
    }

    [Theory]
    [InlineData(GameCore.THIRD_PARTY_TEMPLATE)]
    [InlineData(GameCore.LOCALIZATION_TEMPLATE)]
    [InlineData("SaveConfig")]
    [InlineData("PlayerPrefConfiguration")]
    [InlineData(GameCore.WINDOW_CANVAS)]
    public void A_start_up_missing_an_asset_shows_the_error_quits_and_never_builds_a_second_core(string missing)
    {
        using var f = new StartupFixture(omit: missing);
        f.World.Scenes.LoadScene((int)SceneID.InitScene);
        // Waits for the failure line, since the core must not become initialised in this case.
        Assert.True(f.RunUntil(() => f.CountLines("[Game Core] The start-up failed") > 0), "the failure is logged");
        Assert.False(Kestrune.Core.IsInitialized);
        var label = f.World.FindObject("Loading Text")!.GetComponent<Engine.UI.TextLabel>()!;
        Assert.StartsWith("The game could not start:", label.Text);
        Assert.False(f.World.QuitRequested, "the message stays on screen a moment");

        // A scene started meanwhile waits with the failed one instead of starting over.
        f.World.Scenes.LoadScene((int)SceneID.MenuScene);
        // Half a second more than the display time, so the quit request has come by the next
        // check.
        f.Host.RunSeconds(TalvioSceneController.FATAL_ERROR_SECONDS + 0.5);
        Assert.True(f.World.QuitRequested, "the game closes after the message");
        // The failed core's object still exists, so a count of 1 shows that the menu scene added
        // no second one.
        Assert.Equal(1, f.CountObjects("Core"));
        Assert.Equal(1, f.CountLines("[Game Core] The start-up failed"));
        Assert.Equal(0, f.CountLines("[Menu Scene Controller] The menu is ready"));
    }

    [Fact]
    public void Defaults_fill_only_absent_keys_and_refuse_other_threads()
    {
        using var f = new StartupFixture();
        var config = new PlayerPrefConfiguration();
        f.World.Prefs.SetFloat("music", 0.3f);
        // Stored as an int although the default is a float: a key that is present is kept whatever
        // its type.
        f.World.Prefs.SetInt("sound", 1);

        var other = new Thread(config.SetDefaultValue);
        other.Start();
        // Without the Join, "vibrate" could be absent merely because the thread had not run yet.
        other.Join();
        Assert.False(f.World.Prefs.HasKey("vibrate"), "nothing is written off the main thread");
        Assert.Equal(1, f.CountLines("[Player Pref Configuration] Can't set Player pref default value, because it isn't called in Main Thread !!!"));

        config.SetDefaultValue();
        Assert.Equal(0.3f, f.World.Prefs.GetFloat("music"));
        Assert.Equal(1, f.World.Prefs.GetInt("sound"));
        // On its own, SetDefaultValue leaves this placeholder; a full first start ends with the
        // device's language name instead.
        Assert.Equal("NO LANGUAGE", f.World.Prefs.GetString("sys_lang"));
        foreach (var key in SettingKeys) Assert.True(f.World.Prefs.HasKey(key), $"\"{key}\" has a value");
    }

    /// <summary>
    /// Languages without a translation fall back to "EN", all Chinese variants and Norwegian
    /// included. The codes are the game's own: Japanese is "JP", not the ISO "JA".
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Czech, "CS")]
    [InlineData(SystemLanguage.Dutch, "NL")]
    [InlineData(SystemLanguage.English, "EN")]
    [InlineData(SystemLanguage.Indonesian, "ID")]
    [InlineData(SystemLanguage.Japanese, "JP")]
    [InlineData(SystemLanguage.Korean, "KO")]
    [InlineData(SystemLanguage.Norwegian, "EN")]
    [InlineData(SystemLanguage.Portuguese, "PT")]
    [InlineData(SystemLanguage.Spanish, "ES")]
    [InlineData(SystemLanguage.Thai, "TH")]
    [InlineData(SystemLanguage.Ukrainian, "UK")]
    [InlineData(SystemLanguage.Vietnamese, "VI")]
    [InlineData(SystemLanguage.Chinese, "EN")]
    [InlineData(SystemLanguage.ChineseSimplified, "EN")]
    [InlineData(SystemLanguage.ChineseTraditional, "EN")]
    [InlineData(SystemLanguage.Afrikaans, "EN")]
    [InlineData(SystemLanguage.Unknown, "EN")]
    public void The_interface_language_follows_the_device_language(SystemLanguage device, string code) =>
        Assert.Equal(code, LanguageCodes.CodeOf(device));

    /// <summary>
    /// Covers underscore and hyphen separators, an encoding suffix, an "@" modifier and a colon
    /// list, whose first entry counts. For Chinese the region decides between simplified and
    /// traditional.
    /// </summary>
    [Theory]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("nb_NO:en", SystemLanguage.Norwegian)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("sr_RS@latin", SystemLanguage.SerboCroatian)]
    public void The_desktop_locale_names_the_device_language(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceLanguage.Parse(locale));

    /// <summary>
    /// The ten-character tag "9f2c51ab7d" is cut to "9f2c51ab" and a further "-dirty" is dropped; a
    /// shorter tag or none leaves the text as it is.
    /// </summary>
    [Theory]
    [InlineData("1.4.2-9f2c51ab7d", "1.4.2-9f2c51ab")]
    [InlineData("1.4.2-9f2c51ab7d-dirty", "1.4.2-9f2c51ab")]
    [InlineData("1.4.2-abc", "1.4.2-abc")]
    [InlineData("1.4.2", "1.4.2")]
    public void The_build_version_shows_the_version_and_at_most_eight_characters_of_the_tag(string text, string shown)
    {
        using var f = new StartupFixture();
        f.World.Assets.Register(GameCore.BUILD_VERSION_PATH, text);
        Assert.Equal(shown, GameCore.GetBuildVersionString());
    }
}
