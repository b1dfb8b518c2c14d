/*
 * Checks that the log's minimum level decides what an ordinary sink receives, while a
 * MemoryLogSink also gets the lines below it. The level and the sinks are static state of Log, so
 * the test puts both back in a finally block.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class LogLevelTests
{
    private sealed class OutputSink : ILogSink
    {
        public readonly List<string> Lines = [];
        public void Write(LogLevel level, string message) => Lines.Add(message);
    }

    [Fact]
    public void Debug_lines_stay_out_of_the_output_until_the_level_is_lowered_while_a_test_sink_sees_them_all()
    {
        var output = new OutputSink();
        using var memory = new MemoryLogSink();
        Log.AddSink(output);
        var level = Log.MinimumLevel;
        try
        {
            Assert.Equal(LogLevel.Info, level);
            Log.Debug("quiet");
            Log.Warning("loud");
            Assert.Equal(["loud"], output.Lines);
            Assert.True(memory.Contains("quiet"));

            Log.MinimumLevel = LogLevel.Debug;
            Log.Debug("now heard");
            Assert.Equal(["loud", "now heard"], output.Lines);
        }
        finally
        {
            Log.MinimumLevel = level;
            Log.RemoveSink(output);
        }
        // Disposed ahead of the end of its scope so that the check below runs without it.
        memory.Dispose();
        Assert.False(Log.IsEnabled(LogLevel.Debug));
    }
}
