/*
 * Checks which events Analytics lets through to the registered sink, and how event values are
 * turned into text. An event needs tracking switched on and a set of keyed values; anything else
 * is dropped without an exception. The tracking flag and the log level are static, so tests that
 * change them depend on ShellScope or on their own finally block to restore them.
 */
using Engine.Logging;
using Talvio.Shell.Dev;
using Talvio.Shell;

namespace Game.Tests.Shell;

public sealed class AnalyticsTests : IDisposable
{
    private readonly ShellScope _scope = new();
    private readonly RecordingAnalyticsSink _sink = new();

    private readonly Engine.Core.World _world = new(1);

    public AnalyticsTests() => _world.Services.Register<IAnalyticsSink>(_sink);

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void Events_pass_only_with_keyed_values_after_tracking_is_switched_back_on()
    {
        var values = new Dictionary<string, string> { ["index"] = "3", ["current_mission"] = "area_rockyland_0" };
        DataPrivacyOptInFlow.InitStepOne();
        Analytics.LogEvent("learn_talent", values);
        Assert.Empty(_sink.Events);

        DataPrivacyOptInFlow.ReEnableAnalytics();
        Analytics.LogEvent("learn_talent", values);
        // Neither of these two calls supplies keyed values, one passing a bare string and the
        // other null, so only the event before them arrives although tracking is on.
        Analytics.LogEvent("mission_start", "area_rockyland_0");
        Analytics.LogEvent("claim_free_shop", (Dictionary<string, string>?)null);

        var sent = Assert.Single(_sink.Events);
        Assert.Equal("learn_talent", sent.Key);
        Assert.Equal(values, sent.Values);
    }

    [Fact]
    public void Tracking_is_off_when_the_process_starts()
    {
        // Sets the live field to the opposite of the expected value, so the false read below can
        // only come from freshly initialised statics.
        Analytics.trackingEnabled = true;
        Assert.Equal(false, FreshStatics.Read(typeof(Analytics), nameof(Analytics.trackingEnabled)));
    }

    [Fact]
    public void The_debug_sink_writes_the_event_at_debug_level()
    {
        using var log = new MemoryLogSink();
        var level = Log.MinimumLevel;
        // A debug line is written only if the minimum level admits it. The level is shared by the
        // process, hence the finally.
        Log.MinimumLevel = LogLevel.Debug;
        try
        {
            new DebugLogAnalyticsSink().Send("watch_ad_start", new Dictionary<string, string> { ["id"] = "Rewarded", ["target"] = "revive" });
        }
        finally
        {
            Log.MinimumLevel = level;
        }
        Assert.Equal((LogLevel.Debug, "[Analytics] watch_ad_start id=Rewarded; target=revive;"), Assert.Single(log.Lines));
    }

    [Fact]
    public void The_event_text_lists_pairs_in_order_and_refuses_an_empty_set()
    {
        using var log = new MemoryLogSink();
        Assert.Equal("a=1;b=2;", Analytics.ParseToByteBrewAnalyticsFormat(new() { ["a"] = "1", ["b"] = "2" }));
        Assert.Equal("", Analytics.ParseToByteBrewAnalyticsFormat([]));
        Assert.Equal("", Analytics.ParseToByteBrewAnalyticsFormat(null));
        // The empty set and the null one each log an error, while the filled set logs none, which
        // makes two.
        Assert.Equal(2, log.Lines.Count(l => l == (LogLevel.Error, "[Analytics] Values don't have any keys and values!")));
    }
}
