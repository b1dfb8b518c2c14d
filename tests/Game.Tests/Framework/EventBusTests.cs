/*
 * Checks the rules of the event bus: handlers are matched by event name and payload type, an
 * exception in one does not stop the next, and the set of handlers may change while an event is
 * raised. The bus is one shared instance, so subscriptions would leak between tests if the fixture
 * did not reset it. Many outcomes are visible just as log lines, which the tests look for through
 * the fixture's sink.
 */
using Kestrune;

namespace Game.Tests.Framework;

public sealed class EventBusTests : IDisposable
{
    private readonly FrameworkFixture _f = new();

    public void Dispose() => _f.Dispose();

    public sealed class Score
    {
        public int Points;
    }

    private static EventBus Bus => EventBus.Instance;

    [Fact]
    public void A_trigger_reaches_only_handlers_of_the_same_name_and_payload_type()
    {
        var got = new List<int>();
        Bus.Subscribe<int>("a", v => got.Add(v));
        // The name matches but the payload is a string, so the int handler is skipped and the bus
        // reports that nobody is subscribed.
        Bus.TriggerEvent("a", "text");
        Assert.Empty(got);
        Assert.True(_f.Log.Contains("No Event subscribed : (Event:a, Value:text)"));
        Bus.TriggerEvent("a", 4);
        Assert.Equal([4], got);
    }

    [Fact]
    public void A_failing_handler_is_counted_and_the_next_one_still_runs()
    {
        var second = 0;
        // The throwing handler is subscribed first, so the value 7 in the second one proves that
        // the bus carried on after the exception.
        Bus.Subscribe<int>("a", _ => throw new InvalidOperationException("boom"));
        Bus.Subscribe<int>("a", v => second = v);
        Bus.TriggerEvent("a", 7);
        Assert.Equal(7, second);
        Assert.True(_f.Log.Contains("<color=red>[EventBus]</color> Event a error. Error Count : 1. Ex : "));
    }

    [Fact]
    public void Each_handler_gets_its_own_copy_of_the_payload()
    {
        var seen = new List<int>();
        // Changes the object after noting its points. If the payload were shared, Read would note
        // -1 and the sender's object would end at -1 too; with copies both handlers see 5 and the
        // sender keeps 5.
        void Spoil(Score s) { seen.Add(s.Points); s.Points = -1; }
        void Read(Score s) => seen.Add(s.Points);
        Bus.Subscribe<Score>("s", Spoil);
        Bus.Subscribe<Score>("s", Read);
        var payload = new Score { Points = 5 };
        Bus.TriggerEvent("s", payload);
        Assert.Equal([5, 5], seen);
        Assert.Equal(5, payload.Points);
    }

    [Fact]
    public void Unsubscribing_warns_for_unknown_events_and_handlers()
    {
        void Handler(int v) { }
        Bus.Unsubscribe<int>("never", Handler);
        Assert.True(_f.Log.Contains("There is no event registered with this name"));
        Bus.Subscribe<int>("a", Handler);
        // Subscribing the same handler twice does not call for two removals: the first Unsubscribe
        // succeeds and the second already finds nothing, hence one log line of each kind.
        Bus.Subscribe<int>("a", Handler);
        Bus.Unsubscribe<int>("a", Handler);
        Bus.Unsubscribe<int>("a", Handler);
        Assert.Equal(1, _f.CountLines("UnSubscribe Success"));
        Assert.Equal(1, _f.CountLines("This delegate is not registered in System.Int32 Event"));
    }

    private sealed class Listener
    {
        public readonly List<string> Calls = [];

        /// <summary>
        /// Changes the handler list during the raise: it removes a handler whose turn is still to
        /// come and adds a new one.
        /// </summary>
        public void First(int v)
        {
            Calls.Add("first");
            Bus.Unsubscribe<int>("e", Second);
            Bus.Subscribe<int>("e", Late);
        }

        public void Second(int v) => Calls.Add("second");

        public void Late(int v) => Calls.Add("late");
    }

    [Fact]
    public void Handlers_may_subscribe_and_unsubscribe_while_the_event_is_raised()
    {
        var listener = new Listener();
        Bus.Subscribe<int>("e", listener.First);
        Bus.Subscribe<int>("e", listener.Second);
        Bus.TriggerEvent("e", 1);
        // Removal takes effect at once, so Second is skipped in the same raise, while Late waits
        // for the next. In the second raise First subscribes Late again, yet Late is called just
        // once.
        Assert.Equal(["first"], listener.Calls);
        Bus.TriggerEvent("e", 2);
        Assert.Equal(["first", "first", "late"], listener.Calls);
    }
}
