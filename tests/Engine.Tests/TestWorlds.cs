using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests;

/// <summary>The settings of the engine's own test worlds: a portrait screen and a name for each shader value.</summary>
internal static class TestWorlds
{
    public const string Flash = "_Flash";
    public const string Dissolve = "_Dissolve";
    public const string Negative = "_Negative";
    public const string Hologram = "_Hologram";
    public const string Outline = "_Outline";

    public static readonly WorldSettings Settings = new(new ScreenSize(1080, 1920), [Flash, Dissolve, Negative, Hologram, Outline]);

    [ModuleInitializer]
    internal static void UseTestSettings() => WorldSettings.Default = Settings;
}
