using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Talvio.Players.Skills;
using Talvio.Sound;
using Xunit;

namespace Talvio.Tests.Content;

/// <summary>
/// Walks everything the shipped content and the game's code name by text (sprites, clips and
/// localisation keys) and checks each one exists, so a run never shows an empty box, plays silence
/// or prints a raw key.
/// </summary>
public sealed partial class ContentReferenceTests
{
    private static readonly string ContentFolder = Path.Combine(AppContext.BaseDirectory, "content");

    // Literals with a sprite family's prefix that name something else: animation clips, tween ids, stat keys, button names.
    private static readonly HashSet<string> NotSprites = ["mob_idle", "mob_walk", "boss_indicator", "boss_dmg", "hero_shard"];

    // Fields whose text is an id the game turns into "icon_" + id.
    private static readonly string[] IconIdFields = ["skillId", "relicId", "blessingID", "itemId", "heroShardId", "rewardId"];

    // Fields whose text is a localisation key, with the suffixes also looked up for it.
    private static readonly (string Field, string[] Suffixes)[] KeyFields =
    [
        ("skillId", ["", "_info", "_description"]), ("addOnId", [""]), ("relicId", ["", "_info"]), ("relicUpgradeId", [""]),
        ("blessingID", ["", "_info"]), ("upgradeItemId", ["", "_info"]), ("classId", ["", "_info"]),
        ("traitId", [""]), ("enemyId", ["", "_info"]), ("chapterId", [""]), ("areaId", [""]), ("heroShardId", [""]),
        ("itemId", ["", "_info"]),
    ];

    private static World Boot()
    {
        var world = new World(5);
        world.MakeCurrent();
        GameBoot.RegisterAssets(world, ContentFolder);
        return world;
    }

    [Fact]
    public void Every_sprite_the_content_and_the_code_name_is_drawn()
    {
        var world = Boot();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        void Need(string name, string from)
        {
            if (!world.Assets.Contains("Sprites/" + name)) missing.Add($"{name} (named by {from})");
        }

        foreach (var (field, value) in IdFields(world))
            if (IconIdFields.Contains(field)) Need("icon_" + value, field);
        foreach (var (key, value, file) in JsonStrings())
            if (key.EndsWith("IconName", StringComparison.OrdinalIgnoreCase) || key.EndsWith("SpriteName", StringComparison.OrdinalIgnoreCase))
                Need(value, file);

        var ids = ContentIds();
        foreach (var (literal, file) in SourceLiterals(SpriteFamily()))
        {
            if (NotSprites.Contains(literal) || ids.Contains(literal) || SoundNames.All.Contains(literal)) continue;
            Need(literal, file);
        }

        // Templates look their sprites up when they are built; a miss is logged, never thrown.
        using var log = new MemoryLogSink();
        foreach (var template in world.Assets.LoadAll<Template>(""))
        {
            try
            {
                world.DestroyImmediate(world.Instantiate(template));
            }
            catch (Exception e) when (e is InvalidOperationException or InvalidCastException or NullReferenceException or ArgumentException)
            {
                // Some templates need a running scene; their sprite lookups before that still count.
            }
        }
        foreach (var line in log.Messages)
            if (line.Contains("sprite", StringComparison.OrdinalIgnoreCase) && (line.Contains("missing") || line.Contains("not registered") || line.Contains("Failed to get")))
                missing.Add(line);

        Assert.True(missing.Count == 0, "missing sprites:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_boss_and_mini_boss_a_chapter_brings_has_the_picture_its_banner_shows()
    {
        var world = Boot();
        var pictured = world.Assets.LoadAll<Talvio.Run.Chapters.AreaData>(Talvio.Run.Chapters.AreaLoader.AREA_FOLDER)
            .SelectMany(a => a.chapters).SelectMany(c => c.bossSpawnEvents).SelectMany(e => e.spawnEnemies)
            .OfType<Talvio.Enemies.Base.EnemyData>().Where(e => e is Talvio.Bosses.Bosses.BossData or Talvio.Bosses.Bosses.MiniBossData)
            .Select(e => e.enemyId).Distinct().ToList();
        Assert.NotEmpty(pictured);
        Assert.All(pictured, id => Assert.True(world.Assets.Contains("Sprites/" + id + "_walk_0"), $"no picture \"{id}_walk_0\" for the banner"));
    }

    [Fact]
    public void Every_clip_the_code_plays_is_in_the_sound_library()
    {
        var known = SoundNames.All.ToHashSet(StringComparer.Ordinal);
        var played = SourceLiterals(PlayedClip()).Concat(SourceLiterals(ClipConstant(), skipConstants: false)).ToList();
        // The scan must find the calls, or it proves nothing.
        Assert.Contains(played, p => p.Literal == SoundNames.ButtonClick);
        Assert.All(played, p => Assert.True(known.Contains(p.Literal), $"\"{p.Literal}\" played in {p.File} is not in the sound library"));
    }

    [Fact]
    public void Every_localisation_key_the_content_and_the_code_look_up_has_an_english_text()
    {
        var texts = JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(Path.Combine(ContentFolder, "Localization", "EN.lang")))!;
        var world = Boot();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (field, value) in IdFields(world))
            foreach (var (keyField, suffixes) in KeyFields)
                if (keyField == field)
                    foreach (var suffix in suffixes)
                        if (!texts.ContainsKey(value + suffix)) missing.Add($"{value + suffix} (from {field})");
        foreach (var (key, file) in SourceLiterals(TranslationKey()))
            if (!texts.ContainsKey(key)) missing.Add($"{key} (looked up in {file})");
        Assert.True(missing.Count == 0, "keys without an English text:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Skill_texts_read_as_sentences_and_show_their_values()
    {
        var world = Boot();
        var skills = world.Assets.LoadAll<SkillAttribute>("Talvio/Skills");
        Assert.True(skills.Count >= 25);
        foreach (var skill in skills)
        {
            var description = skill.skillTier == SkillTier.Passive ? skill.skillAbilitiesAddOns[0].description : skill.skillDescription;
            Assert.False(string.IsNullOrWhiteSpace(description), skill.skillId);
            Assert.NotEqual(skill.skillName, description);
            Assert.NotNull(skill.skillIconSprite);
            foreach (var addOn in skill.skillAbilitiesAddOns.Concat(skill.levelUpAddOns))
            {
                Assert.False(string.IsNullOrWhiteSpace(addOn.description), addOn.addOnId);
                // A value shown as "{0}" must be filled in by the add-on, never printed raw.
                Assert.DoesNotContain("{0}", addOn.GetTranslatedAddOnDescription());
            }
        }
    }

    /// <summary>Every (field, text) of the id fields anywhere inside the loaded data assets.</summary>
    private static List<(string Field, string Value)> IdFields(World world)
    {
        var wanted = IconIdFields.Concat(KeyFields.Select(k => k.Field)).ToHashSet(StringComparer.Ordinal);
        var found = new List<(string, string)>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        void Walk(object? o)
        {
            if (o is null or string || o.GetType().IsPrimitive || o.GetType().IsEnum || !seen.Add(o)) return;
            if (o is Template or Sprite or Texture or Engine.Audio.AudioClip) return;
            if (o is IEnumerable list)
            {
                foreach (var item in list) Walk(item);
                return;
            }
            var ns = o.GetType().Namespace ?? "";
            if (!ns.StartsWith("Talvio", StringComparison.Ordinal) && !ns.StartsWith("Kestrune", StringComparison.Ordinal)) return;
            foreach (var f in o.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var v = f.GetValue(o);
                if (v is string s)
                {
                    // A map item's id is an objective trigger, not an item with an icon and a name.
                    if (s.Length > 0 && wanted.Contains(f.Name) && o is not Talvio.Run.Map.MapItemData) found.Add((f.Name, s));
                }
                else Walk(v);
            }
        }
        foreach (var asset in world.Assets.LoadAll<DataAsset>("")) Walk(asset);
        Assert.Contains(found, f => f.Item1 == "skillId");
        return found;
    }

    private static List<(string Key, string Value, string File)> JsonStrings()
    {
        var all = new List<(string, string, string)>();
        foreach (var file in Directory.GetFiles(ContentFolder, "*.json", SearchOption.AllDirectories))
            foreach (var token in JToken.Parse(File.ReadAllText(file)).SelectTokens("$..*"))
                if (token is JValue { Type: JTokenType.String } v && v.Parent is JProperty p)
                    all.Add((p.Name, (string)v!, Path.GetFileName(file)));
        return all;
    }

    // Every text value in the content: ids and names, which share a sprite family's prefix ("mob_slime").
    private static HashSet<string> ContentIds()
    {
        var ids = JsonStrings().Select(s => s.Value).ToHashSet(StringComparer.Ordinal);
        foreach (var t in typeof(GameBoot).Assembly.GetTypes())
            if (t.GetCustomAttribute<DataTypeAttribute>() is { } a) ids.Add(a.Name);
        return ids;
    }

    /// <summary>
    /// The first group of every match in the game's sources (the art and sound folders define names,
    /// they do not use them). Constants are ids of their own (tween ids, stat keys) unless asked for.
    /// </summary>
    private static List<(string Literal, string File)> SourceLiterals(Regex pattern, bool skipConstants = true)
    {
        var game = SourceFolder();
        var found = new List<(string, string)>();
        foreach (var file in Directory.GetFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(game, file).Replace('\\', '/');
            if (relative.StartsWith("art/", StringComparison.Ordinal) || relative.StartsWith("sound/", StringComparison.Ordinal)) continue;
            foreach (var line in File.ReadLines(file))
            {
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal) || skipConstants && line.Contains("const string", StringComparison.Ordinal)) continue;
                foreach (Match m in pattern.Matches(line)) found.Add((m.Groups[1].Value, relative));
            }
        }
        return found;
    }

    private static string SourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("no src/Game above the test run");
    }

    [GeneratedRegex("\"((?:icon|ui|pickup|fx|tile|prop|hero|mob|big_mob|boss|miniboss|area|chapter)_[a-z0-9_]*[a-z0-9])\"")]
    private static partial Regex SpriteFamily();

    [GeneratedRegex("(?:PlaySound|PlaySfx|PlaySFX|PlayMusic|CrossFadeMusic|GetClipFromPlaylist)\\s*\\(\\s*\"([^\"]+)\"")]
    private static partial Regex PlayedClip();

    [GeneratedRegex("const string \\w*(?:SFX|Sfx|BGM)\\w*(?<!Key)\\s*=\\s*\"([^\"]+)\"")]
    private static partial Regex ClipConstant();

    [GeneratedRegex("GetTranslationText\\(\\s*\"([^\"]+)\"")]
    private static partial Regex TranslationKey();
}
