/*
 * Exercises storage on real files: atomic replacement, typed settings that survive a reload, a
 * settings file that can't be parsed, and the choice of data folder. xUnit makes a new instance
 * for each test case, so each works in its own temporary folder, which Dispose deletes with its
 * contents. The data folder tests pass in a lookup function in place of the process environment.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("storage-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_failed_replace_leaves_the_old_file_whole_and_no_temporary_behind()
    {
        var path = Path.Combine(_folder, "save.sav");
        AtomicFile.WriteAllText(path, "old and whole");

        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            // Some bytes are written before the throw, so the failure comes midway through the
            // write and not before it.
            stream.Write("half of the new"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("old and whole", File.ReadAllText(path));
        // The save must be the only file in the folder; a leftover temporary would lengthen this
        // list.
        Assert.Equal([path], Directory.GetFiles(_folder));

        AtomicFile.WriteAllText(path, "new");
        Assert.Equal("new", File.ReadAllText(path));
    }

    [Fact]
    public void Settings_keep_their_types_across_a_save_and_a_reload()
    {
        var path = Path.Combine(_folder, "settings.json");
        var store = new KeyValueStore(path);
        store.SetInt("vibrate", 1);
        store.SetFloat("music", 0.8f);
        store.SetString("sys_lang", "English");
        store.Save();

        var again = new KeyValueStore(path);
        Assert.Equal(1, again.GetInt("vibrate"));
        Assert.Equal(0.8f, again.GetFloat("music"), 5);
        Assert.Equal("English", again.GetString("sys_lang"));
        Assert.Equal(7, again.GetInt("music", 7)); // a float read as an int gives the default
        Assert.False(again.HasKey("notif"));
    }

    [Fact]
    public void A_broken_settings_file_is_set_aside_and_the_store_starts_empty()
    {
        var path = Path.Combine(_folder, "settings.json");
        File.WriteAllText(path, "{ not json");
        using var log = new Engine.Logging.MemoryLogSink();

        var store = new KeyValueStore(path);

        Assert.False(store.HasKey("music"));
        Assert.True(log.Contains("[Settings]"));
        Assert.Single(Directory.GetFiles(_folder, "settings.json.broken-*"));
    }

    /// <summary>
    /// Each row takes away the source that won before it. The first two are used as given, while
    /// XDG_DATA_HOME gets the game name added. A relative XDG_DATA_HOME is passed over like a
    /// missing one, so the HOME path wins.
    /// </summary>
    [Theory]
    [InlineData("/chosen", "/env", "/xdg", "/home/me", "/chosen")]
    [InlineData(null, "/env", "/xdg", "/home/me", "/env")]
    [InlineData(null, null, "/xdg", "/home/me", "/xdg/game")]
    [InlineData(null, null, "relative", "/home/me", "/home/me/.local/share/game")]
    [InlineData(null, null, null, "/home/me", "/home/me/.local/share/game")]
    public void The_data_folder_comes_from_the_first_choice_given(string? cli, string? env, string? xdg, string? home, string expected)
    {
        var vars = new Dictionary<string, string?> { ["GAME_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve("game", cli, "GAME_DIR", name => vars.GetValueOrDefault(name)));
    }

    [Fact]
    public void With_no_home_at_all_the_data_folder_still_has_a_place()
    {
        // The lookup answers null for every name, HOME included, which leaves the system's
        // temporary folder as the base.
        var folder = DataFolder.Resolve("game", null, "GAME_DIR", _ => null);
        Assert.StartsWith(Path.GetTempPath(), folder);
    }
}
