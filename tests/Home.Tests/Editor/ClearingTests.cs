/*
 * Follows a container's clearing from the price to the freed cell. The first two tests check the
 * pure time helpers in HomeTimes; the others open the own base view with BaseGame and OpenLook and
 * act through its callbacks. Containers are cleared in the order of homeLockConfigMgr's list, with
 * homeLockIndex marking how far the player has come and unlockContainerTime holding the moment a
 * running clearing ends.
 */
using Game.Core.Config;
using Game.Home.Editor;

namespace Game.Tests.Editor;

/// <summary>Clearing the base's containers from the own base view: the dialog's price, the cleaner, the timer and
/// its diamond price, and a clearing that ends while the player is away.</summary>
public class ClearingTests
{
    /// <summary>
    /// Part minutes are dropped: 3570 seconds is 59.5 minutes and costs 59. 20 seconds would come
    /// to 0 and is raised to 1, as is a time already past.
    /// </summary>
    [Theory]
    [InlineData(3570, 59)]
    [InlineData(20, 1)]
    [InlineData(-30, 1)]
    public void A_speed_up_costs_the_whole_minutes_left_and_at_least_one(int secondsLeft, int price) =>
        Assert.Equal(price, HomeTimes.SpeedUpPrice(TimeSpan.FromSeconds(secondsLeft)));

    /// <summary>
    /// Minutes are not carried into hours: 3909 seconds is 65 times 60 plus 9, and 90000 seconds
    /// reads 1500:00. A negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(3909, "65:09")]
    [InlineData(90000, "1500:00")]
    [InlineData(-5, "00:00")]
    public void A_time_left_reads_in_total_minutes(int secondsLeft, string shown) =>
        Assert.Equal(shown, HomeTimes.MinutesSeconds(TimeSpan.FromSeconds(secondsLeft)));

    [Fact]
    public void Paying_for_the_first_container_brings_the_cleaner_and_a_tap_meanwhile_does_nothing()
    {
        // The coins must cover the first container's price, which is read from the configuration
        // and not written into the test.
        using var game = new BaseGame(r => r.coin = 1000).OpenLook();
        var first = ConfigLoadMgr.homeLockConfigMgr.list[0];
        Assert.Same(game.Cell(first.id).currentObj.gameObject, game.Look.clearTarget_container);

        game.Look.BtCleanRubbishCallback();
        Assert.Equal("x" + first.price, UIClear.Instance.textPrice.text);
        UIClear.Instance.BtCleanCallback();
        game.Step(2);

        Assert.Equal(1000 - first.price, game.Data.coin);
        Assert.True(Olivana.cleaning);
        // The record stores the end of the clearing, not its start: the day's fixed time plus the
        // configured minutes.
        Assert.Equal(GameTestHost.Today.AddMinutes(first.time), game.Data.unlockContainerTime[0]);
        Assert.False(game.Shown(UIClear.Instance));
        // While the cleaner is at work the same button must not reopen the dialog, or the
        // container could be paid for twice.
        game.Look.BtCleanRubbishCallback();
        Assert.False(game.Shown(UIClear.Instance));
    }

    [Fact]
    public void A_clearing_that_ended_while_away_finishes_when_the_base_is_next_walked()
    {
        var first = 0;
        // An end time 110 minutes in the past puts the record in the state of a player returning
        // after the clearing was due.
        using var game = new BaseGame(r => r.unlockContainerTime.Add(GameTestHost.Today.AddMinutes(-110))).OpenLook();
        // The configuration is read only once the game has started.
        first = ConfigLoadMgr.homeLockConfigMgr.list[0].id;

        game.StepSeconds(1.5f);

        Assert.Empty(game.Data.unlockContainerTime);
        Assert.Equal(1, game.Data.homeLockIndex);
        Assert.Empty(game.Ids(first));
        Assert.False(Olivana.cleaning);
        // The next container in the list becomes the target. The finished one must be gone from
        // the saved room as well as from the grid, or it would return on the next load.
        Assert.Same(game.Cell(ConfigLoadMgr.homeLockConfigMgr.list[1].id).currentObj.gameObject, game.Look.clearTarget_container);
        Assert.Empty(game.Data.homeDats[0].dat[first].items);
    }

    [Fact]
    public void The_coin_counter_follows_the_coins()
    {
        using var game = new BaseGame(r => r.coin = 10).OpenLook();

        game.Data.coin = 260;

        // No frame is stepped between setting the coins and reading the text, so the counter has
        // to react to the change itself.
        Assert.Equal("260", game.Look.text_coinCount.text);
    }
}
