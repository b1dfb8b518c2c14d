/*
 * Guards the layering of the projects in three ways: it searches the C# sources for forbidden
 * names, reads the reference lists of built assemblies and reads the references in the project
 * files. The source search blanks comments and literals through CodeOnly first, and a separate
 * test checks that blanking on a small sample. SourceRoot finds the src folder by climbing from
 * the test output, so the tests that read files need the source tree on disk. Breaches are
 * collected before the assertion, so one run reports them together.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Engine.Core;
using Talvio;

namespace Game.Tests;

/// <summary>
/// The one-way rule between the projects (App → Game → Engine, Engine.Raylib → Engine; only
/// Engine.Raylib touches the graphics library) and, inside the game, framework/ below the other
/// folders. The compiler keeps most of it through the project references; these tests keep the
/// references themselves, and the source rules no reference can express.
/// </summary>
public partial class LayeringTests
{
    /// <summary>
    /// Each row holds a folder under src, a pattern and the message for a breach. The search is
    /// recursive, so files in Game/framework must pass both the Game row and their own.
    /// </summary>
    public static TheoryData<string, string, string> SourceRules => new()
    {
        { "Engine", @"\b(?:Raylib_cs|Talvio|Kestrune|Tindral)\b", "the engine knows neither the graphics library nor the game" },
        { "Engine.Raylib", @"\b(?:Talvio|Kestrune|Tindral)\b", "the window host knows the engine, not the game" },
        { "Game", @"\b(?:Raylib_cs|Engine\.Raylib)\b", "the game draws, plays and reads input through the engine only" },
        { "Game/framework", @"\bTalvio\b", "framework/ is what the other game folders stand on; it names none of them" },
    };

    [Theory]
    [MemberData(nameof(SourceRules))]
    public void No_source_file_reaches_above_its_layer(string folder, string forbidden, string rule)
    {
        var root = Path.Combine(SourceRoot(), folder);
        var pattern = new Regex(forbidden);
        var breaches = new List<string>();
        foreach (var file in Directory.GetFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // Paths are taken relative to src, not to the layer's folder, so a top-level output
            // folder still has a slash before it, as in Game/obj/x.cs. The backslash replacement
            // makes the same test work on Windows.
            var relative = Path.GetRelativePath(SourceRoot(), file).Replace('\\', '/');
            if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal)) continue;
            // The whole file is blanked before it is split, because a comment or raw string can
            // span lines. CodeOnly keeps the line breaks, so i + 1 is the real line number.
            var lines = CodeOnly(File.ReadAllText(file)).Split('\n');
            for (var i = 0; i < lines.Length; i++)
            {
                var m = pattern.Match(lines[i]);
                if (m.Success) breaches.Add($"{relative}:{i + 1} names {m.Value}");
            }
        }
        Assert.True(breaches.Count == 0, $"{rule}:\n{string.Join("\n", breaches)}");
    }

    [Theory]
    [InlineData("Engine", new[] { "Game", "Engine.Raylib", "talvio", "Raylib-cs" })]
    [InlineData("Game", new[] { "Engine.Raylib", "talvio", "Raylib-cs" })]
    public void A_built_assembly_references_nothing_above_it(string assembly, string[] above)
    {
        var built = assembly == "Engine" ? typeof(World).Assembly : typeof(GameBoot).Assembly;
        // The C# compiler records only references that the code uses. One that is declared but
        // unused does not show here and is left to the project file test.
        var references = built.GetReferencedAssemblies().Select(static a => a.Name).ToList();
        var breaches = above.Where(references.Contains).ToList();
        Assert.True(breaches.Count == 0, $"{assembly} references {string.Join(", ", breaches)}, which stand above it");
    }

    [Theory]
    [InlineData("Engine/Engine.csproj", new string[0])]
    [InlineData("Game/Game.csproj", new[] { "Engine" })]
    [InlineData("Engine.Raylib/Engine.Raylib.csproj", new[] { "Engine" })]
    public void A_project_refers_only_to_the_projects_below_it(string project, string[] allowed)
    {
        var text = File.ReadAllText(Path.Combine(SourceRoot(), project));
        var referenced = ProjectReference().Matches(text).Select(static m => m.Groups[1].Value).ToList();
        var packages = PackageReference().Matches(text).Select(static m => m.Groups[1].Value).ToList();

        // With an empty allowed list a single reference fails, while a project that has none
        // passes, since All is true for an empty list.
        Assert.True(referenced.All(allowed.Contains), $"{project} refers to {string.Join(", ", referenced)}; it may refer only to {string.Join(", ", allowed)}");
        if (!project.StartsWith("Engine.Raylib/", StringComparison.Ordinal))
            Assert.False(packages.Contains("Raylib-cs"), $"{project} takes the graphics library, which only Engine.Raylib may");
    }

    [Fact]
    public void The_source_rules_catch_a_forbidden_name_in_code_but_not_in_text_or_comments()
    {
        const string q = "\"";
        string[] source =
        [
            "using Engine.Core;",
            "// Talvio is the game's name.",
            "/// <summary>Talvio.Shell is not named here either.</summary>",
            "var folder = " + q + "Talvio.Shell" + q + ";",
            "var raw = " + q + q + q,
            "    Talvio.Run",
            "    " + q + q + q + ";",
            "Talvio.Shell.GameCore.Go(); /* Talvio */",
        ];
        var lines = CodeOnly(string.Join("\n", source)).Split('\n');

        var hits = lines.Select((line, i) => (line, i)).Where(static l => Regex.IsMatch(l.line, @"\bTalvio\b")).Select(static l => l.i + 1).ToList();
        Assert.Equal([8], hits);
    }

    /// <summary>The text with comments and string literals blanked, lines kept where they were.</summary>
    private static string CodeOnly(string source) =>
        Literal().Replace(source, static m => new string('\n', m.Value.Count(static c => c == '\n')));

    private static string SourceRoot()
    {
        // Parent is null at the root of the drive, which ends the climb and leads to the
        // exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src");
            if (Directory.Exists(Path.Combine(candidate, "Engine")) && Directory.Exists(Path.Combine(candidate, "Game"))) return candidate;
        }
        throw new DirectoryNotFoundException("no src/ with Engine and Game above the test run");
    }

    /// <summary>
    /// The order of the alternatives matters. Raw strings come first, or their opening quotes would
    /// match as an empty string. Matching runs from left to right, so slashes inside a string
    /// belong to the string, and quotes inside a comment belong to the comment.
    /// </summary>
    [GeneratedRegex(@"""""""[\s\S]*?""""""|@""(?:[^""]|"""")*""|""(?:[^""\\\n]|\\.)*""|'(?:[^'\\\n]|\\.)'|/\*[\s\S]*?\*/|//[^\n]*")]
    private static partial Regex Literal();

    /// <summary>
    /// Captures the bare project name: ..\Engine\Engine.csproj gives Engine.
    /// </summary>
    [GeneratedRegex(@"<ProjectReference\s+Include=""[^""]*?([\w.]+)\.csproj""")]
    private static partial Regex ProjectReference();

    [GeneratedRegex(@"<PackageReference\s+Include=""([^""]+)""")]
    private static partial Regex PackageReference();
}
