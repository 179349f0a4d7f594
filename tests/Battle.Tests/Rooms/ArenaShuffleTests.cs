using Game.Battle.Run;

namespace Game.Tests.Battle.Rooms;

public class ArenaShuffleTests
{
    [Fact]
    public void The_arena_shuffles_the_waves_of_each_group_truly_and_keeps_the_groups_in_their_order()
    {
        using var host = GameTestHost.Build().Start();
        Rng.Seed(11);
        var firsts = new Dictionary<string, int>();
        for (var i = 0; i < 900; i++)
        {
            var waves = Level.ArenaWaves("a;b;c@d;e\n");
            Assert.Equal(["a", "b", "c"], waves.Take(3).Order());
            Assert.Equal(["d", "e"], waves.Skip(3).Order());
            firsts[waves[0]] = firsts.GetValueOrDefault(waves[0]) + 1;
        }

        // The first wave of a group used to end last every time; now each wave leads a third of the draws.
        Assert.Equal(["a", "b", "c"], firsts.Keys.Order());
        Assert.All(firsts.Values, count => Assert.InRange(count, 240, 360));
    }
}
