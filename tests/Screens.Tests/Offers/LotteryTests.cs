/*
 * Checks the prize wheel: its prize tables, the pity rule for the top prize, and whole draws
 * started from a machine in a run or from the settlement screen. The rules are tested through
 * static methods of UILottery, the rest through the live panel, which Wheel reads from its
 * singleton. A draw fixes its slot when it starts, turns the wheel there and then pays out, so
 * tests step DrawTime before they read the angle or the reward. The special wheel also depends on
 * saved data: the day's remaining draws, the count since the last top prize and the free first
 * draw.
 */
using System.Numerics;
using Game.Battle.Room;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Tests.Offers;

public class LotteryTests
{
    /// <summary>
    /// Seconds to step so that a draw has finished turning and paid out; the angle and the reward
    /// are read only after it.
    /// </summary>
    private const float DrawTime = 6f;

    private static UILottery Wheel => UILottery.Instance;

    /// <summary>The wheel's turn as an angle of 0 to 359 degrees.</summary>
    private static float WheelAngle()
    {
        var z = Rotations.ToEuler(Wheel.objPan.transform.localRotation).Z;
        // The C# remainder keeps the sign of its left side, so 360 is added before the second one:
        // -60 becomes 300, and 60 becomes 420 and then 60 again.
        return ((z % 360f) + 360f) % 360f;
    }

    /// <summary>A run of chapter 1 moved on to its second room, where the machine offers its coin-and-skill wheel.</summary>
    private static OfferGame InSecondRoom(Action<string> edit = null)
    {
        // Ownership passes to the caller, who must dispose the game.
        var game = new OfferGame(1, edit);
        // The room is cleared before the door is taken; the machine's coin-and-skill wheel needs a
        // room after the first.
        game.ClearRoom().TakeDoor(DoorDirection.Up);
        return game;
    }

    /// <summary>
    /// A normal chapter pays 200, 400 and 600 times its number, so chapter 5 gives 1000, 2000 and
    /// 3000; NicoChapter pays like chapter 3. Other run types keep the amounts of chapter 1
    /// whatever their number, as 1003 shows.
    /// </summary>
    public static TheoryData<ChapterType, int, int, int, int> CoinPrizeCases => new()
    {
        { ChapterType.Normal, 1, 200, 400, 600 },
        { ChapterType.Normal, 5, 1000, 2000, 3000 },
        { ChapterType.Normal, GameMgr.NicoChapter, 600, 1200, 1800 },
        { ChapterType.Activity_BulletFly, 1003, 200, 400, 600 },
        { ChapterType.Laboratory, GameMgr.LabChapter, 200, 400, 600 },
    };

    [Theory]
    [MemberData(nameof(CoinPrizeCases))]
    public void The_coin_prizes_grow_with_the_chapter_in_normal_runs(ChapterType type, int chapter, int t1, int t2, int t3) =>
        Assert.Equal((t1, t2, t3), UILottery.CoinPrizes(type, chapter));

    /// <summary>
    /// A roll wins when it is below 20 for the 16th draw, with 20 more for each further draw: 40
    /// for the 17th, 80 for the 19th, 100 for the 20th. The pairs sit on both sides of each limit.
    /// Draw 15 loses even with a roll of 0, and later than 20 stays certain.
    /// </summary>
    public static TheoryData<int, int, bool> PityCases => new()
    {
        { 15, 0, false }, { 16, 19, true }, { 16, 20, false }, { 17, 39, true }, { 17, 40, false },
        { 19, 79, true }, { 19, 80, false }, { 20, 99, true }, { 25, 99, true },
    };

    [Theory]
    [MemberData(nameof(PityCases))]
    public void The_pity_rule_gives_the_top_prize_from_the_sixteenth_draw_surely_by_the_twentieth(int draw, int roll, bool wins) =>
        Assert.Equal(wins, UILottery.PityWins(draw, roll));

    [Fact]
    public void Over_a_seeded_series_the_pity_prize_comes_at_the_sixteenth_to_twentieth_draw_with_the_rule_s_chances()
    {
        // Only the pity rule hands over the top prize here: the ordinary draw never picks it.
        var pool = new List<GoodsDat> { new(1001, 500, 1), new(1002, 20, 1) };
        var top = new GoodsDat(1037, 1, 1);
        // A fixed seed repeats the same draws in each run, so the tolerances below give the same
        // result each time.
        Rng.Seed(7);
        // Indexed by draw number, with index 0 unused; a prize later than the twentieth draw would
        // fall outside the array and fail the test.
        var at = new int[21];
        var series = 0;
        var counter = 0;
        for (var draw = 0; draw < 200_000; draw++)
        {
            // A win sets the counter back, so the value is kept from before the call; 19 draws
            // without the prize make this the twentieth.
            var before = counter;
            if (UILottery.DrawSpecial(pool, top, ref counter) != top) continue;
            at[before + 1]++;
            series++;
        }
        Assert.Equal(0, at.Take(16).Sum());
        // 20 %, then 80 % x 40 %, 80 % x 60 % x 60 %, ... of the series.
        double[] expected = [0.2, 0.32, 0.288, 0.1536, 0.0384];
        // Index 0 of the expected shares belongs to draw 16. A series lasts about 17.5 draws on
        // average, so 200,000 draws give some 11,400 series, enough for a tolerance of one
        // percentage point. The cast prevents an integer division.
        for (var n = 16; n <= 20; n++) Assert.InRange(at[n] / (double)series, expected[n - 16] - 0.01, expected[n - 16] + 0.01);
    }

    [Fact]
    public void In_a_floor_s_first_room_the_machine_always_opens_the_coin_wheel_and_its_prize_is_the_slot_it_stops_on()
    {
        using var game = new OfferGame(3);
        // Asks for the coin-and-skill wheel on purpose: in the first room the panel must open the
        // coin wheel instead.
        Wheel.Show(LotteryType.LuckyOther, game.Hero.transform.position, true);

        Assert.Equal(LotteryType.Lucky1, Wheel.type);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(Wheel.btClose.activeSelf);
        // Chapter 3 pays 3 x 200, 3 x 400 and 3 x 600, and the three prizes fill the six slots
        // twice.
        Assert.Equal(["x600", "x1200", "x1800", "x600", "x1200", "x1800"], Wheel.goods.Select(g => g.count.text));

        game.Tap(Wheel.btLottery);
        Assert.True(Wheel.lotterying);
        Assert.False(Wheel.btLottery.activeSelf);
        game.Host.StepSeconds(DrawTime);

        // Six slots share the circle, 60 degrees each, so slot 4 stops at 240; one degree of
        // difference is allowed.
        Assert.Equal(Wheel.lotteryIndex * 60f, WheelAngle(), 1f);
        Assert.Same(Wheel.pool[Wheel.lotteryIndex], Wheel.reward);
        Assert.Equal(Wheel.reward.count, game.Hero.coin);
        Assert.False(game.Ui.panel_uilottery.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, game.Task(UILottery.RunDrawTask));
    }

    [Fact]
    public void The_machine_of_a_later_room_offers_coins_and_skills_and_the_special_wheel_follows_for_a_video()
    {
        using var game = InSecondRoom();
        // Special draws must be left over, or no special wheel would follow the ordinary one.
        game.Data.specialLotteryTimes = 2;
        var machine = Resources.Instantiate(Level.LotteryTemplate, game.Hero.transform.position + new Vector3(0, 0, 6), Quaternion.Identity);
        // Walking up to the machine opens the wheel and uses the machine up, which is why it is
        // inactive afterwards.
        game.StandAt(machine.transform.position);

        Assert.Equal(LotteryType.LuckyOther, Wheel.type);
        Assert.False(machine.activeSelf);
        Assert.NotEqual(0, Wheel.t_skill1);
        // Even slots hold coins and odd ones skills: slots 0 and 2 share the first amount, slot 4
        // has the second.
        Assert.Equal([Wheel.t_goods1.count, Wheel.t_goods1.count, Wheel.t_goods2.count], new[] { 0, 2, 4 }.Select(i => Wheel.goods[i].dat.count));

        Wheel.BtLotteryCallback();
        // Known as soon as the draw starts, and kept here before the panel moves on to the special
        // wheel.
        var slot = Wheel.lotteryIndex;
        game.Host.StepSeconds(DrawTime);
        if (slot % 2 == 0) Assert.Equal(slot == 4 ? Wheel.t_goods2.count : Wheel.t_goods1.count, game.Hero.coin);
        else Assert.Single(game.SkillsTaken);
        // An ordinary draw does not touch the day's special draws; only the video draw further
        // down takes the count from 2 to 1.
        Assert.Equal(2, game.Data.specialLotteryTimes);

        game.Host.StepSeconds(1.1f);
        Assert.Equal(LotteryType.Special, Wheel.type);
        Assert.True(Wheel.objVideo.activeSelf);
        // With the video mark shown, the button only asks for a video; the wheel turns once that
        // has been watched.
        Wheel.BtLotteryCallback();
        Assert.False(Wheel.lotterying);
        Assert.Equal(1, game.VideosAsked);

        game.Watched().Host.StepSeconds(DrawTime);
        Assert.Equal(1, game.Data.specialLotteryTimes);
        Assert.False(game.Ui.panel_uilottery.activeSelf);
        Assert.Equal(2, game.Task(UILottery.RunDrawTask));
    }

    [Fact]
    public void The_twentieth_draw_without_the_top_prize_gives_it_turns_to_its_slot_and_starts_the_count_again()
    {
        using var game = new OfferGame();
        game.Data.specialLotteryTimes = 5;
        // Nineteen draws without the top prize make the next one the twentieth, where the pity
        // rule is certain, so the result does not depend on the random numbers.
        game.Data.numberOfSpecialLottery = 19;
        game.OpenWheelFromSettlement();
        // The slot is looked up by its goods id, so the test does not rely on the order of the
        // prize table.
        var heroSlot = Array.FindIndex(Wheel.goods, g => g.dat.goodId == UILottery.HeroGoods);

        Wheel.VideoCallback(true);
        // The count restarts when the draw begins, not when the wheel stops, and the tip shows the
        // new count at once.
        Assert.Equal(0, game.Data.numberOfSpecialLottery);
        Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(UILottery.PityWord), 0), Wheel.textTip1.text);
        game.Host.StepSeconds(DrawTime);

        Assert.Equal(heroSlot * 60f, WheelAngle(), 1f);
        Assert.True(GameDataMgr.Instance.HadHero(UILottery.PrizeHero));
        Assert.Equal([UILottery.VideoEvent], game.NumberedEvents);
        Assert.Equal(1, game.Task(UILottery.LobbyDrawTask));
    }

    [Fact]
    public void A_player_who_owns_the_hero_sees_500_diamonds_in_its_slot_and_the_wheel_stops_there_even_with_another_single_prize_first()
    {
        // A table whose first row is also a single item: finding the slot by the prize's count would stop there.
        using var game = new OfferGame(1, content =>
        {
            var path = Path.Combine(content, "Config", "LotteryConfig.xml");
            File.WriteAllText(path, File.ReadAllText(path).Replace("goodId=\"1001\" count=\"500\"", "goodId=\"1004\" count=\"1\""));
        });
        // Owned before the run, so no new-hero prompt stands over the settlement.
        game.Data.roleState |= 1 << UILottery.PrizeHero;
        game.Data.specialLotteryTimes = 5;
        game.Data.numberOfSpecialLottery = 19;
        game.OpenWheelFromSettlement();
        // Read once the settlement is open, so diamonds paid before that do not count towards the
        // 500.
        var diamonds = game.Data.diamond;

        Assert.Equal("x500", Wheel.goods[2].count.text);
        Assert.Equal(WordTranslation.GetWord(UILottery.OwnedHeroWord), Wheel.textTip2.text);
        Wheel.VideoCallback(true);
        game.Host.StepSeconds(DrawTime);

        // The hero is already owned, so the reward is turned into 500 diamonds while the wheel
        // still stops at the hero's slot, index 2, which is 2 x 60 = 120 degrees.
        Assert.Equal((UILottery.DiamondGoods, 500), (Wheel.reward.goodId, Wheel.reward.count));
        Assert.Equal(2, Wheel.lotteryIndex);
        Assert.Equal(120f, WheelAngle(), 1f);
        Assert.Equal(diamonds + 500, game.Data.diamond);
        Assert.True(game.Ui.panel_uigoodsprompt.activeSelf);
    }

    [Fact]
    public void From_the_settlement_a_new_player_s_first_draw_is_free_the_next_need_videos_and_three_is_the_most()
    {
        using var game = new OfferGame();
        // False means the free draw is still to come; drawing once sets it to true.
        LocalSaveMgr.Instance.localDat.firstLotteryFree = false;
        // Five draws for the day are more than the three that one settlement allows, so the limit
        // of three is what ends the series here.
        game.Data.specialLotteryTimes = 5;
        game.OpenWheelFromSettlement();
        Assert.Equal(LotteryType.Special, Wheel.type);

        Assert.Equal(1f, Time.timeScale);
        Assert.True(Wheel.btClose.activeSelf);
        Assert.False(Wheel.objVideo.activeSelf);
        game.Tap(Wheel.btLottery);
        Assert.True(Wheel.lotterying);
        Assert.Equal(0, game.VideosAsked);
        Assert.True(LocalSaveMgr.Instance.localDat.firstLotteryFree);
        game.Host.StepSeconds(DrawTime);
        Assert.True(game.Ui.panel_uisettlement.activeSelf, "settlement");
        Assert.True(game.Ui.panel_uilottery.activeSelf, "wheel");
        // Each prize's dialog is over the wheel until it is tapped away; the next draw is offered after it.
        Assert.True(game.Ui.panel_uigoodsprompt.activeSelf);
        Assert.False(Wheel.btLottery.activeSelf);
        game.TapCorner(game.Ui.panel_uigoodsprompt);
        Assert.True(Wheel.btLottery.activeSelf);
        Assert.True(Wheel.objVideo.activeSelf);

        for (var draw = 2; draw <= 3; draw++)
        {
            Wheel.BtLotteryCallback();
            // The first draw was free, so the second makes one video request and the third makes
            // two.
            Assert.Equal(draw - 1, game.VideosAsked);
            game.Watched().Host.StepSeconds(DrawTime);
            game.TapCorner(game.Ui.panel_uigoodsprompt);
        }
        // The free draw counts as well: 5 - 3 = 2.
        Assert.Equal(2, game.Data.specialLotteryTimes);
        Assert.Equal(3, Wheel.timesRecord);
        Assert.False(Wheel.btLottery.activeSelf);
        Assert.True(game.Ui.panel_uilottery.activeSelf);
        game.Tap(Wheel.btClose);
        Assert.False(game.Ui.panel_uilottery.activeSelf);
    }

    [Fact]
    public void With_one_draw_left_the_settlement_still_gives_three_the_day_s_count_goes_below_zero_and_the_wheel_is_offered_no_more()
    {
        using var game = new OfferGame();
        // The free draw is already used, so each of the three draws asks for a video and the
        // requests equal the draw number.
        LocalSaveMgr.Instance.localDat.firstLotteryFree = true;
        game.Data.specialLotteryTimes = 1;
        game.OpenWheelFromSettlement();

        for (var draw = 1; draw <= 3; draw++)
        {
            Assert.True(Wheel.btLottery.activeSelf, $"draw {draw} is offered");
            Wheel.BtLotteryCallback();
            Assert.Equal(draw, game.VideosAsked);
            game.Watched().Host.StepSeconds(DrawTime);
            // Goes 0, -1, -2: the day's count is no barrier once the wheel is open, only the limit
            // of three is.
            Assert.Equal(1 - draw, game.Data.specialLotteryTimes);
            game.TapCorner(game.Ui.panel_uigoodsprompt);
        }
        Assert.False(Wheel.btLottery.activeSelf);
        // No screen tells the count, so the negative day shows nowhere; it only keeps the wheel away.
        Assert.DoesNotContain(Wheel.GetComponentsInChildren<Text>(), t => t.text.Contains('-'));
        Wheel.BtCloseCallback();
        // Closing and reopening the settlement makes it decide anew whether to offer the wheel;
        // with -2 draws left, its button must stay hidden.
        game.Ui.panel_uisettlement.SetActive(false);
        game.Ui.panel_uisettlement.SetActive(true);
        game.Host.Step();
        Assert.False(game.Ui.panel_uisettlement.GetComponent<UISettlement>().btLottery.activeSelf);
    }

    [Fact]
    public void A_refused_video_shows_the_draw_button_again_and_spends_nothing_and_a_tap_while_turning_is_ignored()
    {
        using var game = new OfferGame();
        game.Data.specialLotteryTimes = 3;
        game.OpenWheelFromSettlement();

        Wheel.BtLotteryCallback();
        game.ClosedEarly();
        Assert.True(Wheel.btLottery.activeSelf);
        // Neither the day's draws nor the pity count may change before a video has been watched to
        // its end.
        Assert.Equal((3, 0), (game.Data.specialLotteryTimes, game.Data.numberOfSpecialLottery));

        Wheel.BtLotteryCallback();
        game.Watched();
        var angle = Wheel.lotteryAngle;
        // All three calls come while the wheel turns. An unchanged target angle and a pity count
        // of 1 show that no second draw began, and the panel must also refuse to close.
        Wheel.Lottery();
        Wheel.BtLotteryCallback();
        Wheel.BtCloseCallback();
        Assert.Equal(angle, Wheel.lotteryAngle);
        Assert.Equal(1, game.Data.numberOfSpecialLottery);
        Assert.True(game.Ui.panel_uilottery.activeSelf);
        game.Host.StepSeconds(DrawTime);
        // Only the one watched draw is paid for: 3 - 1 = 2.
        Assert.Equal(2, game.Data.specialLotteryTimes);
    }
}
