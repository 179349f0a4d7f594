/*
 * Checks the registry that holds one service per type, both on its own and as part of a world. Set
 * replaces the service held under a type, Get returns null when there is none, and Remove takes
 * effect only if the instance passed is the one now held.
 */
namespace Engine.Tests.Core;

public class ServiceRegistryTests
{
    private interface IScore { int Value { get; } }

    private interface IName { string Text { get; } }

    private sealed class Score(int value) : IScore { public int Value => value; }

    [Fact]
    public void A_service_is_found_by_its_type_replaced_by_a_later_one_and_removed_only_by_its_own_owner()
    {
        var services = new ServiceRegistry();
        Assert.Null(services.Get<IScore>());
        var first = new Score(1);
        var second = new Score(2);
        services.Set<IScore>(first);
        Assert.Same(first, services.Get<IScore>());
        Assert.Null(services.Get<IName>());
        services.Set<IScore>(second);
        // first has already been replaced, so this late removal must leave second in place.
        services.Remove<IScore>(first);
        Assert.Same(second, services.Get<IScore>());
        services.Remove<IScore>(second);
        Assert.Null(services.Get<IScore>());
    }

    [Fact]
    public void A_fresh_world_starts_with_no_services_and_a_lookup_allocates_nothing()
    {
        World.Reset();
        World.Current.Services.Set<IScore>(new Score(3));
        var before = GC.GetAllocatedBytesForCurrentThread();
        var value = 0;
        for (var i = 0; i < 1000; i++) value += World.Current.Services.Get<IScore>()!.Value;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 1000 lookups of the value 3; the sum shows that each one returned the service.
        Assert.Equal(3000, value);
        World.Reset();
        Assert.Null(World.Current.Services.Get<IScore>());
    }
}
