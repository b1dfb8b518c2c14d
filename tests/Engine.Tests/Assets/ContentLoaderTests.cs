/*
 * Tests how JSON texts become linked data assets: the loader creates objects by their "$type"
 * name, fills their fields, and turns paths into references to other assets. The nested classes
 * are a small data model covering references, lists, inline objects of several kinds and templates
 * from outside the set. Most tests pass path and text pairs straight to LoadTexts; the last one
 * reads real files with LoadDirectory and registers the result in an AssetStore. Faults arrive
 * together in one ContentException, whose messages begin with the asset's file name.
 */
using Engine.Assets;

namespace Engine.Tests.Assets;

public sealed class ContentLoaderTests
{
    public sealed class EnemyInfo : DataAsset
    {
        public string Id = "";
        public int Health;
        /// <summary>
        /// Written in JSON as the path of another asset, and filled with that very object, not a
        /// copy.
        /// </summary>
        public EnemyInfo? SplitsInto;
        /// <summary>
        /// Written inline; each entry carries a "$type" that picks the class to create.
        /// </summary>
        public List<Behaviour> Behaviours = [];
        /// <summary>
        /// Comes from outside the loaded texts, so it needs a loader that was given external
        /// assets.
        /// </summary>
        public Template? Prefab;
    }

    public sealed class WaveInfo : DataAsset
    {
        public List<EnemyInfo> Enemies = [];
    }

    /// <summary>
    /// Abstract, so the field's declared type is not enough to create an entry, and one without
    /// "$type" is an error.
    /// </summary>
    public abstract class Behaviour
    {
        public float Speed;
    }

    public sealed class Chase : Behaviour
    {
    }

    public sealed class Shoot : Behaviour
    {
        public float Range;
    }

    /// <summary>
    /// A fresh registry per call. The registered names are the ones "$type" accepts; a .NET type
    /// name is refused, as a case below shows. No external assets are given, so this loader does
    /// not suit content with a prefab.
    /// </summary>
    private static ContentLoader Loader()
    {
        var registry = new DataTypeRegistry();
        registry.Register<EnemyInfo>("enemy");
        registry.Register<WaveInfo>("wave");
        registry.Register<Chase>("chase");
        registry.Register<Shoot>("shoot");
        return new ContentLoader(registry);
    }

    [Fact]
    public void References_resolve_in_either_order_and_inline_kinds_come_from_their_type_name()
    {
        // The wave comes before the enemies it lists and Slime before Slime Small, so a reference
        // has to work when its target stands later in the list.
        var set = Loader().LoadTexts([
            ("Waves/First", """{ "$type": "wave", "enemies": ["Enemies/Slime", "Enemies/Slime Small"] }"""),
            ("Enemies/Slime", """{ "$type": "enemy", "id": "slime", "health": 10, "splitsInto": "Enemies/Slime Small", "behaviours": [ { "$type": "chase", "speed": 1.5 }, { "$type": "shoot", "range": 4 } ] }"""),
            ("Enemies/Slime Small", """{ "$type": "enemy", "id": "slime_small", "health": 3 }"""),
        ]);

        var wave = set.Get<WaveInfo>("Waves/First")!;
        var slime = set.Get<EnemyInfo>("Enemies/Slime")!;
        Assert.Same(slime, wave.Enemies[0]);
        Assert.Same(set.Get<EnemyInfo>("Enemies/Slime Small"), slime.SplitsInto);
        Assert.IsType<Chase>(slime.Behaviours[0]);
        Assert.Equal(4f, Assert.IsType<Shoot>(slime.Behaviours[1]).Range);
        // The name is the last part of the path, and a space in it is kept.
        Assert.Equal("Slime Small", slime.SplitsInto!.AssetName);
    }

    [Theory]
    [InlineData("""{ "$type": "dragon" }""", "Enemies/Bad.json: field \"$type\": \"dragon\" is not a known data asset type")]
    [InlineData("""{ "id": "x" }""", "Enemies/Bad.json: field \"$type\" is missing")]
    [InlineData("""{ "$type": "enemy", "splitsInto": "Enemies/Nowhere" }""", "Enemies/Bad.json: field \"splitsInto\": no asset at \"Enemies/Nowhere\"")]
    [InlineData("""{ "$type": "enemy", "splitsInto": "Waves/W" }""", "Enemies/Bad.json: field \"splitsInto\": \"Waves/W\" is a WaveInfo, not a EnemyInfo")]
    [InlineData("""{ "$type": "enemy", "behaviours": [ { "speed": 1 } ] }""", "Enemies/Bad.json: field \"behaviours[0]\": needs a \"$type\" naming which kind of Behaviour it is")]
    [InlineData("""{ "$type": "enemy", "behaviours": [ { "$type": "System.IO.FileInfo, System.IO" } ] }""", "Enemies/Bad.json: field \"behaviours[0].$type\": \"System.IO.FileInfo, System.IO\" is not a known type")]
    [InlineData("""{ "$type": "enemy", "behaviours": [ { "$type": "wave" } ] }""", "Enemies/Bad.json: field \"behaviours[0].$type\": \"wave\" is not a kind of Behaviour")]
    [InlineData("""{ "$type": "enemy", "helth": 5 }""", "Enemies/Bad.json: Could not find member 'helth'")]
    public void Bad_content_is_rejected_with_the_file_and_the_field(string json, string expected)
    {
        // The wave is valid and there for the case where "splitsInto" points at an asset that
        // exists but has the wrong type.
        var error = Assert.Throws<ContentException>(() => Loader().LoadTexts([
            ("Waves/W", """{ "$type": "wave" }"""),
            ("Enemies/Bad", json),
        ]));
        // Matches the start of one message, so more errors or extra text after the expected part
        // do not fail the test.
        Assert.Contains(error.Errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Templates_are_named_by_their_resource_path_and_a_missing_one_is_reported()
    {
        var store = new AssetStore();
        var template = new Template("Templates/Slime", _ => { });
        store.Register(template.Path, template);
        var registry = new DataTypeRegistry();
        registry.Register<EnemyInfo>("enemy");
        // Templates are looked up in the store by path; the type list names the kinds that are
        // fetched this way.
        var loader = new ContentLoader(registry, new StoreExternalAssets(store, typeof(Template)));

        var set = loader.LoadTexts([("Slime", """{ "$type": "enemy", "prefab": "Templates/Slime" }""")]);
        Assert.Same(template, set.Get<EnemyInfo>("Slime")!.Prefab);

        var error = Assert.Throws<ContentException>(() => loader.LoadTexts([("Bat", """{ "$type": "enemy", "prefab": "Templates/Bat" }""")]));
        // Compares the whole list, so a missing template must give this one error and no
        // follow-up.
        Assert.Equal(["Bat.json: field \"prefab\": no Template named \"Templates/Bat\""], error.Errors);
    }

    [Fact]
    public void Every_fault_is_reported_at_once()
    {
        // The faults lie in two different assets, so loading must go on after the first to reach a
        // count of 2.
        var error = Assert.Throws<ContentException>(() => Loader().LoadTexts([
            ("A", """{ "$type": "enemy", "splitsInto": "Missing 1" }"""),
            ("B", """{ "$type": "enemy", "splitsInto": "Missing 2" }"""),
        ]));
        Assert.Equal(2, error.Errors.Count);
    }

    [Fact]
    public void A_content_folder_maps_files_to_resource_paths()
    {
        var root = Directory.CreateTempSubdirectory("content-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Talvio", "Enemies"));
            // Bat is written before Ant, yet the store is expected to return ant first: the order
            // follows the paths, not the order of creation.
            File.WriteAllText(Path.Combine(root, "Talvio", "Enemies", "Bat.json"), """{ "$type": "enemy", "id": "bat" }""");
            File.WriteAllText(Path.Combine(root, "Talvio", "Enemies", "Ant.json"), """{ "$type": "enemy", "id": "ant" }""");
            var store = new AssetStore();
            Loader().LoadDirectory(root).RegisterInto(store);

            var all = store.LoadAll<EnemyInfo>("Talvio/Enemies");
            Assert.Equal(["ant", "bat"], all.Select(e => e.Id));
            // The resource path is the file's path below the root, with forward slashes and
            // without the extension.
            Assert.Equal("Talvio/Enemies/Bat", store.Load<EnemyInfo>("Talvio/Enemies/Bat")!.AssetPath);
        }
        finally
        {
            // Runs when an assertion fails as well, so no temporary folder is left behind.
            Directory.Delete(root, recursive: true);
        }
    }
}
