/*
 * Runs the AskReview routine to its end in a headless world and compares every line it logged.
 * RunReview does the work: Runner starts the routine as a component, the host steps until Done is
 * set, and the log is handed back. A null store covers the desktop, and FailingStore makes either
 * the request or the launch fail.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Talvio.Shell;

namespace Game.Tests.Shell;

public sealed class AskReviewTests
{
    private sealed class Runner : Component
    {
        public bool Done { get; private set; }

        public void Run(IEnumerator routine) => StartRoutine(Track(routine));

        /// <summary>
        /// Yielding the inner routine waits for it to finish, so Done turns true only after the
        /// whole review flow has ended.
        /// </summary>
        private IEnumerator Track(IEnumerator routine)
        {
            yield return routine;
            Done = true;
        }
    }

    /// <summary>
    /// An error code of 0 means success. The "info" result of the request has to be handed on to
    /// the launch, which LaunchReviewFlow asserts.
    /// </summary>
    private sealed class FailingStore(int requestError, int launchError) : IReviewStore
    {
        public int Launches { get; private set; }

        public ReviewOperation RequestReviewFlow() => ReviewOperation.Completed(requestError, "info");

        public ReviewOperation LaunchReviewFlow(object? reviewInfo)
        {
            Launches++;
            Assert.Equal("info", reviewInfo);
            return ReviewOperation.Completed(launchError);
        }
    }

    private static List<(LogLevel, string)> RunReview(IReviewStore? store)
    {
        // Opened before the routine starts so that no line is missed. The lines are copied into a
        // new list on return, because the sink is disposed there.
        using var log = new MemoryLogSink();
        var world = new World(1);
        var host = new HeadlessHost(world);
        var runner = new SceneObject("Review Runner").AddComponent<Runner>();
        runner.Run(new AskReview(store).ShowReview());
        Assert.True(host.RunUntil(() => runner.Done, 10), "the review routine should end within a few frames");
        return [.. log.Lines];
    }

    private static readonly (LogLevel, string) Initiate = (LogLevel.Info, "[Ask Review] Initiate show review, waiting for review flow");

    [Fact]
    public void On_the_desktop_the_prompt_only_logs_that_it_starts()
    {
        Assert.Equal([Initiate], RunReview(null));
    }

    /// <summary>
    /// A failed request ends the flow before any launch, hence 0 launches; a failed launch has been
    /// tried exactly once.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "[Ask Review] Error found while requesting review flow!", 0)]
    [InlineData(0, 5, "[Ask Review] Error when launching flow operation!", 1)]
    public void A_store_error_is_logged_and_nothing_is_retried(int requestError, int launchError, string expected, int launches)
    {
        var store = new FailingStore(requestError, launchError);
        Assert.Equal([Initiate, (LogLevel.Error, expected)], RunReview(store));
        Assert.Equal(launches, store.Launches);
    }
}
