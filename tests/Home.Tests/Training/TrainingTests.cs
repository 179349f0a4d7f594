/*
 * Follows soldiers through the barracks screen in three stages: staged in the screen's
 * resSoldierCount_ready, in training in the data's resSoldierCount_Training, and finished in
 * resSoldierCount. Tapping a Kind cell stages one, the train button starts the batch, and the end
 * time or a paid speed-up moves it to the stock. The tests shape the player data first, open the
 * screen and then compare the counts with what the cells show.
 */
using Game.Core.Services;
using Game.Home;

namespace Game.Tests.Training;

public class TrainingTests
{
    // Home level 2 holds 4 soldiers; riflemen (0) and medics (1) are unlocked there, rocketeers (2) at level 4.
    private static HomeGame Game(Action<Core.Data.GameData> shape = null) => new(d =>
    {
        d.homeLv = 2;
        d.diamond = 10;
        shape?.Invoke(d);
    });

    private static UIResSolider Open(HomeGame game) => game.Open<UIResSolider>("panel_uiressolider");

    /// <summary>
    /// Kind finds the cell that is tapped to stage a soldier; Held finds the cell that shows the
    /// count and takes a staged one back.
    /// </summary>
    private static ESoliderTrainItem Kind(UIResSolider screen, int id) => screen.soliderTrainItem.Single(c => c.config.id == id);

    private static ESoliderItem Held(UIResSolider screen, int id) => screen.soliderItem.Single(c => c.config.id == id);

    // The device clock moves on and the shared tick comes round.
    private static void Seconds(HomeGame game, int seconds)
    {
        // Both steps are needed: stepping frames does not move this clock, and the screen notices
        // the new time at its next one-second tick, which 1.05 seconds of frames is sure to reach.
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        game.StepSeconds(1.05f);
    }

    [Fact]
    public void Three_soldiers_train_as_one_batch_of_three_minutes_whose_speed_up_costs_the_whole_minutes_left()
    {
        using var game = Game();
        var screen = Open(game);
        for (var i = 0; i < 3; i++) game.Click(Kind(screen, 0).btSelf);
        Assert.True(game.Shown(screen.btTrain));
        Assert.Equal("x3", Held(screen, 0).textCount.text);
        Assert.True(game.Shown(Held(screen, 0).objRemove));
        var saves = game.Saves;

        game.Click(screen.btTrain);
        Seconds(game, 1);

        Assert.Equal(3, game.Data.resSoldierCount_Training[0]);
        // Three soldiers at 60 seconds each make 180, less the one second that has passed.
        Assert.Equal(Clock.Now.AddSeconds(179), game.Data.soldierTraining_completeTime);
        Assert.True(game.Saves > saves);
        // 179 seconds hold two whole minutes, hence a price of 2. At 30 seconds no whole minute is
        // left, yet the price below is still 1.
        Assert.Equal(("02:59", 2), (screen.textTime.text, screen.price));
        Assert.False(game.Shown(screen.btTrain));

        Seconds(game, 149);
        Assert.Equal(("00:30", "1"), (screen.textTime.text, screen.textPrice.text));

        Seconds(game, 30);
        Assert.False(game.Shown(screen.objTime));
        Assert.Equal((3, 0), (game.Data.resSoldierCount[0], game.Data.resSoldierCount_Training[0]));
        Assert.Equal("x3", Held(screen, 0).textCount.text);
        Assert.False(game.Shown(Held(screen, 0).objRemove));
    }

    [Fact]
    public void The_speed_up_pays_its_diamonds_and_the_batch_joins_the_stock_at_once()
    {
        using var game = Game();
        var screen = Open(game);
        game.Click(Kind(screen, 1).btSelf);
        game.Click(Kind(screen, 1).btSelf);
        game.Click(screen.btTrain);

        game.Click(screen.btAddSpeed);

        // Two medics need two minutes and no time has passed, so the speed-up costs 2 of the 10
        // diamonds.
        Assert.Equal((8, 2, 0), (game.Data.diamond, game.Data.resSoldierCount[1], game.Data.resSoldierCount_Training[1]));
        Assert.False(game.Shown(screen.objTime));
    }

    [Fact]
    public void At_the_limit_a_tap_says_the_barracks_is_full_and_shakes_the_count_a_second_later()
    {
        using var game = Game(d => d.resSoldierCount[0] = 4);
        var screen = Open(game);
        var rest = screen.textCount.transform.localPosition;

        game.Click(Kind(screen, 1).btSelf);

        Assert.True(game.Toasted(UIResSolider.LimitWord));
        Assert.Equal(0, screen.resSoldierCount_ready[1]);
        Assert.True(screen.Shaking);
        // Shaking is already true, but the text must still be at rest after 0.9 seconds and have
        // moved by 1.2.
        game.StepSeconds(0.9f);
        Assert.Equal(rest, screen.textCount.transform.localPosition);
        game.StepSeconds(0.3f);
        Assert.NotEqual(rest, screen.textCount.transform.localPosition);
    }

    [Fact]
    public void While_a_batch_runs_nothing_is_staged()
    {
        // One soldier in training is well below the limit of 4, so the refusal can only come from
        // the running batch.
        using var game = Game(d => (d.resSoldierCount_Training[0], d.soldierTraining_completeTime) = (1, Clock.Now.AddMinutes(1)));
        var screen = Open(game);

        game.Click(Kind(screen, 1).btSelf);

        Assert.True(game.Toasted(UIResSolider.RunningWord));
        Assert.Equal(0, screen.resSoldierCount_ready[1]);
    }

    [Fact]
    public void A_kind_above_the_home_level_shows_its_lock_and_ignores_taps()
    {
        using var game = Game();
        var screen = Open(game);
        var rocketeer = Kind(screen, 2);
        Assert.True(game.Shown(rocketeer.objLock));
        Assert.Equal(game.Word(672).Replace("{0}", "4"), rocketeer.textLockLv.text);

        rocketeer.BtSelfCallback();

        Assert.Equal(0, screen.resSoldierCount_ready[2]);
        // A locked kind is refused silently, unlike a full barracks or a running batch, which both
        // show a toast.
        Assert.Null(game.Toast);
    }

    [Fact]
    public void Staged_soldiers_stay_staged_across_closing_count_toward_the_limit_and_are_not_saved()
    {
        using var game = Game(d => d.resSoldierCount[0] = 2);
        var screen = Open(game);
        game.Click(Kind(screen, 0).btSelf);
        game.Click(Kind(screen, 0).btSelf);
        // Two staged, one taken back, one staged again: 2 staged and 2 in stock reach the limit of
        // 4.
        game.Click(Held(screen, 0).btRemove);
        game.Click(Kind(screen, 0).btSelf);

        game.Click(screen.btClose);
        screen = Open(game);

        Assert.Equal(2, screen.resSoldierCount_ready[0]);
        Assert.Equal(game.Word(773).Replace("{0}", "4").Replace("{1}", "4"), screen.textCount.text);
        // The staged pair must not show up in the player data, neither as stock nor as training.
        Assert.Equal((2, 0), (game.Data.resSoldierCount[0], game.Data.resSoldierCount_Training[0]));
    }
}
