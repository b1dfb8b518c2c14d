using System.Runtime.CompilerServices;
using Engine.Core;
using Talvio;

namespace Game.Tests;

internal static class TestWorlds
{
    /// <summary>Every world a test makes without settings is the game's.</summary>
    [ModuleInitializer]
    internal static void UseTheGamesSettings() => WorldSettings.Default = GameBoot.WorldSettings;
}
