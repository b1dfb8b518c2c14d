/*
 * Loads game data from JSON texts for the chapter tests and makes it available as the assets of a
 * new world. Area and Chapter write the texts, Load parses them, and Logged searches the messages
 * caught since construction. Load is static, so a test can also inspect the content with no
 * fixture at all.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Talvio;
using Talvio.Enemies.Spawning;
using Talvio.Run.Chapters;

namespace Game.Tests.Run;

/// <summary>
/// Spawns nothing; it exists so that JSON can name a loop with a limit.
/// </summary>
internal sealed class TestLimitedLoop : EnemySpawnMethodLimitedLoop
{
    public override void SpawnEnemy(EnemiesController controller, List<Talvio.Enemies.Base.Enemy> enemies) { }
}

internal sealed class TestUnlimitedLoop : EnemySpawnMethodUnlimitedLoop
{
    public override void SpawnEnemy(EnemiesController controller, List<Talvio.Enemies.Base.Enemy> enemies) { }
}

/// <summary>A world whose assets are loaded from the given (path, JSON) texts, with the game's data types and a few test kinds.</summary>
internal sealed class ChaptersFixture : IDisposable
{
    public ChaptersFixture(params (string Path, string Json)[] files)
    {
        World = new World(7);
        Log = new MemoryLogSink();
        // With no files the world simply starts without this content.
        if (files.Length > 0) Load(files).RegisterInto(World.Assets);
    }

    public World World { get; }
    public MemoryLogSink Log { get; }

    public static ContentSet Load(params (string Path, string Json)[] files)
    {
        // A new registry for each call; the names below are what the texts use as $type.
        var registry = new DataTypeRegistry();
        registry.RegisterAssembly(typeof(GameBoot).Assembly);
        registry.Register<TestLimitedLoop>("test_limited_loop");
        registry.Register<TestUnlimitedLoop>("test_unlimited_loop");
        registry.Register<Players.TestMobData>("test_mob");
        registry.Register<Players.TestBossData>("test_boss");
        return new ContentLoader(registry).LoadTexts(files);
    }

    public bool Logged(string text) => Log.Messages.Any(m => m.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.Dispose();
    }

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and double braces insert values.
    /// </summary>
    public static string Area(int areaNo, string areaId, params string[] chapterPaths) =>
        $$"""{ "$type": "area_data", "areaNo": {{areaNo}}, "areaId": "{{areaId}}", "chapters": [{{string.Join(", ", chapterPaths.Select(p => $"\"{p}\""))}}] }""";

    /// <summary>
    /// The body is bare members without outer braces; the comma is added only if there are any.
    /// </summary>
    public static string Chapter(string body = "") =>
        "{ \"$type\": \"chapter_data\"" + (body.Length > 0 ? ", " + body : "") + " }";
}
