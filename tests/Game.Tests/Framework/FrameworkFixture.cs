/*
 * Gives each framework test a fresh headless world with a clock that the test controls. The
 * constructor clears the static registries, creates the data folder, then builds the world and its
 * host on them; Dispose clears the registries again and removes the folder. As that state belongs
 * to the whole process, two fixtures must not be alive at the same time, or one would empty the
 * registries the other is using.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Time;
using Kestrune.Data;
using Kestrune.Networking;
using Kestrune.Save;
using Kestrune.Timing;
using Kestrune.Utilities;

namespace Game.Tests.Framework;

/// <summary>
/// A headless world with its own temporary data folder, a manual UTC clock and a log sink, with
/// every process-wide framework registry emptied before and after.
/// </summary>
public sealed class FrameworkFixture : IDisposable
{
    public FrameworkFixture(DateTime? utcStart = null)
    {
        ResetStatics();
        DataFolder = Path.Combine(Path.GetTempPath(), "kestrune-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        World = new World(1234, DataFolder);
        Clock = new ManualUtcClock(utcStart ?? new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc));
        // Replaces the world's clock, so UTC time stands still until a test advances it.
        World.Time.Clock = Clock;
        Host = new HeadlessHost(World);
        Kestrune.Threading.MainlineThread.Capture();
        Log = new MemoryLogSink();
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public ManualUtcClock Clock { get; }
    public MemoryLogSink Log { get; }
    public string DataFolder { get; }

    /// <summary>
    /// Counts messages, not occurrences: a message that holds the fragment twice adds one. The
    /// comparison is case-sensitive.
    /// </summary>
    public int CountLines(string fragment)
    {
        var n = 0;
        foreach (var line in Log.Messages)
        {
            if (line.Contains(fragment, StringComparison.Ordinal)) n++;
        }
        return n;
    }

    public void Dispose()
    {
        Log.Dispose();
        ResetStatics();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }

    private static void ResetStatics()
    {
        Kestrune.Core.ResetForTests();
        CooldownManager.ResetForTests();
        Kestrune.Timing.TimeProvider.ResetForTests();
        RegularData.ResetForTests();
        SaveManager.ResetForTests();
        Kestrune.EventBus.ResetForTests();
        ConnectivityController.ResetForTests();
        NeedToSynchronizeWithDBData.Synchronizer = null;
        // Unlike the registries above, the cipher settings are not emptied but set to the test
        // values, and they stay so after Dispose.
        KSecurity.Settings = TestCipher.Settings;
    }
}
