/*
 * Checks the registry's contract with a tiny clock service: the key is the type argument given to
 * Register, not the concrete class, and the last registration wins. For a missing type Get throws
 * an exception naming it, while TryGet just returns false.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class ServiceRegistryTests
{
    private interface IClock { int Now { get; } }

    private sealed class FixedClock(int now) : IClock { public int Now => now; }

    [Fact]
    public void A_registered_service_is_found_by_its_type_and_a_later_one_replaces_it()
    {
        var services = new ServiceRegistry();
        services.Register<IClock>(new FixedClock(1));
        services.Register<IClock>(new FixedClock(2));
        Assert.Equal(2, services.Get<IClock>().Now);
        Assert.True(services.TryGet<IClock>(out var clock) && clock.Now == 2);
    }

    [Fact]
    public void Asking_for_a_service_nobody_registered_names_it()
    {
        var services = new ServiceRegistry();
        var error = Assert.Throws<InvalidOperationException>(() => services.Get<IClock>());
        Assert.Contains(nameof(IClock), error.Message);
        Assert.False(services.TryGet<IClock>(out _));
    }
}
