using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Core;

/// <summary>
/// The order of Update calls decides results (who moves first, who is struck first), so it must
/// stay the order the components were switched on in, through holes, re-enables and rests.
/// </summary>
public sealed class UpdateOrderTests
{
    private readonly List<string> _calls = [];

    private sealed class Probe : Component
    {
        public List<string> Calls = [];
        public Action? OnUpdate;

        public bool Wants
        {
            get => WantsUpdate;
            set => WantsUpdate = value;
        }

        protected override void Update()
        {
            Calls.Add(Name);
            OnUpdate?.Invoke();
        }
    }

    private Probe[] Make(params string[] names)
    {
        var probes = new Probe[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            probes[i] = new SceneObject(names[i]).AddComponent<Probe>();
            probes[i].Calls = _calls;
        }
        return probes;
    }

    private List<string> Frame(Engine.Hosting.HeadlessHost host)
    {
        _calls.Clear();
        host.Step();
        return [.. _calls];
    }

    [Fact]
    public void Updates_keep_the_enabling_order_through_holes_re_enables_and_rests()
    {
        var (_, host) = TestWorld.Create();
        var p = Make("a", "b", "c", "d", "e", "f");
        Assert.Equal(["a", "b", "c", "d", "e", "f"], Frame(host));

        // Holes stay until the list is worth closing; re-enabled goes last either way.
        p[1].Enabled = false;
        p[3].Owner.SetActive(false);
        Assert.Equal(["a", "c", "e", "f"], Frame(host));
        p[1].Enabled = true;
        p[4].Wants = false;
        Assert.Equal(["a", "c", "f", "b"], Frame(host));

        // A rest keeps its place: waking puts it back where it was, not at the end.
        p[4].Wants = true;
        p[3].Owner.SetActive(true);
        Assert.Equal(["a", "c", "e", "f", "b", "d"], Frame(host));

        // Enough holes to close them: the order is the same afterwards.
        for (var i = 0; i < 4; i++) p[i].Enabled = false;
        Assert.Equal(["e", "f"], Frame(host));
        p[0].Enabled = true;
        p[2].Enabled = true;
        Assert.Equal(["e", "f", "a", "c"], Frame(host));
    }

    [Fact]
    public void A_rest_taken_or_ended_during_the_pass_counts_from_the_next_entry_on()
    {
        var (_, host) = TestWorld.Create();
        var p = Make("early", "waker", "late");
        host.Step();
        p[0].Wants = false;
        p[2].Wants = false;
        // The waker wakes one entry before it (next frame) and one after it (this frame), and sends itself to rest.
        p[1].OnUpdate = () =>
        {
            p[0].Wants = true;
            p[2].Wants = true;
            p[1].Wants = false;
        };
        Assert.Equal(["waker", "late"], Frame(host));
        Assert.Equal(["early", "late"], Frame(host));
    }

    [Fact]
    public void A_resting_component_still_starts_and_is_first_called_when_it_wakes()
    {
        var (_, host) = TestWorld.Create();
        var p = Make("sleeper", "other");
        p[0].Wants = false;
        Assert.Equal(["other"], Frame(host));
        Assert.Equal(["other"], Frame(host));

        // Woken before its Start ran: not called until started, as any new component.
        var late = Make("late")[0];
        late.Wants = false;
        late.Wants = true;
        p[0].Wants = true;
        Assert.Equal(["sleeper", "other", "late"], Frame(host));
    }

    [Fact]
    public void Every_other_component_is_still_called_in_a_pass_where_several_throw()
    {
        var (_, host) = TestWorld.Create();
        using var log = new MemoryLogSink();
        var p = Make("a", "b", "c", "d");
        p[0].OnUpdate = () => throw new InvalidOperationException("first");
        p[2].OnUpdate = () => throw new InvalidOperationException("second");

        Assert.Equal(["a", "b", "c", "d"], Frame(host));
        Assert.True(log.Contains("[Probe] Update of 'a' failed"), "the first failure names its object");
        Assert.True(log.Contains("[Probe] Update of 'c' failed"), "the second failure names its object");
    }
}
