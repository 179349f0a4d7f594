/*
 * Pins down the fight value formula and the milestone events sent when a player's best rises. The
 * value is (hp / 6 + atk) / 2 in whole numbers, and the tests read the events through a probe that
 * collects their indexes.
 */
using Game.Core.Services;

using Game.Testing.Probes;

namespace Game.Tests.Screens;

public class FightValueTests
{
    private static List<int> CountMilestones()
    {
        var sent = new List<int>();
        OnlineLinkProbe.Installed.OnNumberedEvent = (index, once) =>
        {
            // Events arrive with once set to false, so the once-per-player rule checked below does
            // not come from that argument.
            Assert.False(once);
            sent.Add(index);
        };
        return sent;
    }

    [Fact]
    public void A_value_below_the_first_threshold_sends_no_milestone_even_as_a_new_best()
    {
        using var game = new GameHost();
        var sent = CountMilestones();

        // 600 / 6 = 100, and (100 + 150) / 2 = 125.
        Assert.Equal(125, Global.Instance.GetFightValue(600, 150));
        Assert.Empty(sent);
        Assert.Equal(125, Global.Instance.maxFightRecord);
    }

    [Fact]
    public void A_new_best_sends_the_milestones_its_sum_reaches_once_per_player()
    {
        using var game = new GameHost();
        var sent = CountMilestones();
        game.Data.playerId = 42;

        Assert.Equal(150, Global.Instance.GetFightValue(0, 301));
        Assert.Equal([143], sent);
        Assert.Equal(150, Global.Instance.GetFightValue(0, 301));
        Assert.Equal([143], sent);

        sent.Clear();
        Assert.Equal(1250, Global.Instance.GetFightValue(0, 2500));
        // The jump from 150 to 1250 sends the 21 milestones from 144 to 164 together, without
        // repeating 143.
        Assert.Equal(Enumerable.Range(144, 21), sent);
        sent.Clear();
        // Even with this player's stored best removed, the same value sends nothing again.
        Prefs.DeleteKey("42maxFight");
        Global.Instance.GetFightValue(0, 2500);
        Assert.Empty(sent);

        // Player 43 gets milestone 143 although 150 is far below player 42's best, so progress is
        // kept per player.
        game.Data.playerId = 43;
        Global.Instance.GetFightValue(0, 301);
        Assert.Equal([143], sent);
    }

    [Theory]
    [InlineData(7, 0, 0)]
    [InlineData(11, 5, 3)]
    [InlineData(12, 6, 4)]
    public void A_sixth_of_the_hit_points_is_cut_before_the_halving(int hp, int atk, int expected)
    {
        using var game = new GameHost();
        Assert.Equal(expected, Global.Instance.GetFightValue(hp, atk));
    }
}
