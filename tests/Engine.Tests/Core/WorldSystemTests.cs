/*
 * Checks that a world makes a system on the first GetSystem and returns the same one after that,
 * while FindSystem only looks and gives null if there is none. Each host step calls AfterUpdate
 * once, which Tally counts.
 */
namespace Engine.Tests.Core;

public class WorldSystemTests
{
    private sealed class Tally : IWorldSystem
    {
        public int Frames;

        public void AfterUpdate() => Frames++;
    }

    [Fact]
    public void A_world_has_one_system_of_a_type_and_a_new_world_starts_without_the_old_ones()
    {
        using (var host = HeadlessHost.Start())
        {
            Assert.Null(World.Current.FindSystem<Tally>());
            var tally = World.Current.GetSystem<Tally>();
            Assert.Same(tally, World.Current.GetSystem<Tally>());
            Assert.Same(tally, World.Current.FindSystem<Tally>());
            host.Step(3);
            Assert.Equal(3, tally.Frames);
        }

        using (var host = HeadlessHost.Start())
        {
            Assert.Null(World.Current.FindSystem<Tally>());
            var fresh = World.Current.GetSystem<Tally>();
            host.Step();
            // One, not four: the count of the earlier host's system has not carried over.
            Assert.Equal(1, fresh.Frames);
        }
    }
}
