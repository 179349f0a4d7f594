/*
 * Plays the chapter screen of the lobby: starting a run, sweeping a cleared chapter, turning the
 * carousel and reading the cards. Player builds a save in which chapter 1 is cleared, chapter 2 is
 * the frontier and chapter 3 is locked; each test then sets tickets and opens the screen. A start
 * is seen in game.Starting and a sweep in game.Sweeps, and refusals must leave both the tickets
 * and these records untouched. Turns and slides take time, so the tests step the game before they
 * check the settled screen.
 */
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby;
using Game.Online;

namespace Game.Tests.Lobby;

public class ChapterTests
{
    /// <summary>
    /// shape runs last, so a test can show another chapter or move the frontier.
    /// </summary>
    private static LobbyGame Player(Action<GameData> shape = null) => new(d =>
    {
        d.unlockChapter = 2;
        d.currentChapter = 1;
        shape?.Invoke(d);
    });

    [Fact]
    public void Start_spends_five_tickets_and_asks_for_the_run_of_the_shown_chapter()
    {
        using var game = Player(d => d.currentChapter = 2);
        game.Data.ticket = 12;
        game.OpenChapters();

        game.Tap(game.Chapter.btStart);

        Assert.Equal(7, game.Data.ticket);
        // The shown chapter is a position in the sort table, which gives the real chapter id for
        // the run.
        Assert.Equal((ConfigLoadMgr.chapterSortMgr.GetData(2).chapterId, ChapterType.Normal), game.Starting);
        Assert.Equal(2, GameMgr.Instance.enterGame_chapterIndex);
        Assert.True(LocalSaveMgr.Instance.localDat.firstStartGame);
        game.Seconds(0.6f);
        Assert.False(game.PanelShown("panel_uichapter") || game.PanelShown("panel_uimain"), "the run takes over the screen");
    }

    [Fact]
    public void A_second_tap_while_the_run_is_starting_spends_nothing_more()
    {
        using var game = Player();
        game.Data.ticket = 20;
        game.OpenChapters();

        game.Chapter.BtStartCallback();
        // No frame passes between the two calls, so the first must block the second at once;
        // otherwise 10 tickets would be left instead of 15.
        game.Chapter.BtStartCallback();

        Assert.Equal(15, game.Data.ticket);
        Assert.NotNull(game.Starting);
    }

    [Fact]
    public void Without_five_tickets_the_start_opens_the_ticket_purchase_and_spends_nothing()
    {
        using var game = Player();
        // One ticket short of the price.
        game.Data.ticket = 4;
        game.OpenChapters();

        game.Tap(game.Chapter.btStart).Step();

        Assert.Null(game.Starting);
        Assert.Equal(4, game.Data.ticket);
        Assert.True(UITicketBuy.Instance);
    }

    [Fact]
    public void A_locked_chapter_does_not_start_and_hides_its_sweep()
    {
        // Chapter 3 lies past unlockChapter 2, and the 20 tickets rule out a shortage as the
        // reason for the refusal.
        using var game = Player(d => d.currentChapter = 3);
        game.Data.ticket = 20;
        game.OpenChapters();

        game.Chapter.BtStartCallback();

        Assert.Null(game.Starting);
        Assert.Equal(UIChapter.StateLocked, game.Chapter.lockAni.GetInteger(UIChapter.StateParameter));
        Assert.False(game.Shown(game.Chapter.btMop_up));
        Assert.True(game.Shown(game.Chapter.FrontCard.objLockMap));
    }

    [Fact]
    public void A_sweep_of_a_cleared_chapter_spends_five_tickets_and_a_sweep_ticket_and_opens_the_results()
    {
        using var game = Player();
        game.Data.ticket = 10;
        game.Data.ticket_mop_up = 2;
        game.OpenChapters();
        var row = UIChapter.ChapterRow(1);

        game.Tap(game.Chapter.btMop_up).Step();

        // 10 - 5 tickets, 2 - 1 sweep tickets, and one sweep counted.
        Assert.Equal((5, 1, 1), (game.Data.ticket, game.Data.ticket_mop_up, game.Data.sweep_use));
        var run = GameMgr.Instance;
        // A sweep fills in the run state as a real run would, although no run is started.
        Assert.Equal((true, row.id, ChapterType.Normal), (run.isMop_up, run.currentChapterID, run.chapterType));
        Assert.Same(row, run.chapterConfig);
        var materials = Assert.Single(game.Sweeps);
        // The sweep pays the chapter's full material count, and each entry must be one of the
        // known material ids.
        Assert.Equal(row.maxMaterialCount, materials.Count);
        Assert.All(materials, m => Assert.Contains(m, Global.Instance.materialId));
        Assert.Equal("x1/1", game.Chapter.textTicket_Mop_up.text);
        Assert.True(game.PanelShown("panel_uisettlement"));
        Assert.Null(game.Starting);
    }

    /// <summary>
    /// Each row fails one condition and meets the others, so the outcome names the check that
    /// refused.
    /// </summary>
    public static TheoryData<string, int, int, int, int?> SweepRefusals => new()
    {
        // case, shown chapter, tickets, sweep tickets, toast word (none: the ticket purchase opens)
        { "no sweep ticket, tickets held", 1, 10, 0, UIChapter.NoSweepTicketWord },
        { "the frontier chapter is not cleared", 2, 10, 3, UIChapter.NotClearedWord },
        { "too few tickets", 1, 4, 3, null },
    };

    [Theory]
    [MemberData(nameof(SweepRefusals))]
    public void A_refused_sweep_says_why_and_spends_nothing(string why, int chapter, int tickets, int sweeps, int? word)
    {
        using var game = Player(d => d.currentChapter = chapter);
        game.Data.ticket = tickets;
        game.Data.ticket_mop_up = sweeps;
        game.OpenChapters();

        game.Chapter.BtMop_upCallback();
        game.Step();

        // Compared as a tuple inside Assert.True so that a failure prints the name of the case.
        Assert.True((tickets, sweeps) == (game.Data.ticket, game.Data.ticket_mop_up), why);
        Assert.Empty(game.Sweeps);
        if (word is { } w) Assert.Equal(WordTranslation.GetWord(w), game.Toast);
        else Assert.True(UITicketBuy.Instance);
    }

    [Fact]
    public void The_carousel_turns_one_chapter_per_press_and_shows_arrows_only_where_chapters_are()
    {
        using var game = Player();
        game.OpenChapters();
        var chapter = game.Chapter;
        Assert.Equal((false, true), (game.Shown(chapter.btLast), game.Shown(chapter.btNext)));

        chapter.BtNextChapterCallback();
        // Pressed while the first turn is still running, so it is ignored: the chapter becomes 2,
        // not 3.
        chapter.BtNextChapterCallback();
        Assert.Equal(2, game.Data.currentChapter);
        game.Seconds(0.4f);
        // Each turn gets 0.4 seconds to finish before the next press. The loop runs past the
        // unlocked chapter 2, since locked chapters can still be viewed.
        while (game.Data.currentChapter < UIChapter.LastChapter)
        {
            chapter.BtNextChapterCallback();
            game.Seconds(0.4f);
        }

        Assert.Equal(ConfigLoadMgr.chapterSortMgr.list.Count, game.Data.currentChapter);
        Assert.Equal((true, false), (game.Shown(chapter.btLast), game.Shown(chapter.btNext)));
        Assert.Equal(UIChapter.LastChapter, chapter.FrontCard.sortIndex);
        Assert.False(chapter.switching);
        // Once the turn has settled, a single card of the pool stays visible.
        Assert.Single(chapter.chapterMapPool, c => game.Shown(c));
    }

    [Fact]
    public void A_drag_to_the_right_turns_back_and_any_other_drag_turns_forward()
    {
        using var game = Player(d => d.currentChapter = 2);
        game.OpenChapters();
        var touch = ((RectTransform)game.Chapter.objTouch.transform).ScreenRect.center;

        game.Host.Drag(touch.X, touch.Y, touch.X + 200, touch.Y, 4);
        game.Seconds(0.4f);
        Assert.Equal(1, game.Data.currentChapter);

        // A vertical movement has no part to the right, so it counts as forward and leads from 1
        // to 2.
        game.Chapter.OnDrag(new PointerEventData { delta = new System.Numerics.Vector2(0f, 40f) });
        game.Seconds(0.4f);
        Assert.Equal(2, game.Data.currentChapter);
    }

    [Fact]
    public void The_cards_show_name_progress_power_and_past_the_last_chapter_the_card_of_more_to_come()
    {
        using var game = Player(d => d.passFloor = 1);
        game.OpenChapters();
        var card = game.Chapter.FrontCard;
        var sort = ConfigLoadMgr.chapterSortMgr.GetData(1);

        Assert.Equal(WordTranslation.GetWord(sort.chapterName), card.textChapterName.text);
        Assert.Equal(WordTranslation.GetWord(ChapterMapItem.ClearedWord), card.textPassMax.text);
        Assert.Equal(ChapterMapItem.ShortOfPower, card.textFight.color);

        card.SetChapter(2);
        var frontier = UIChapter.ChapterRow(2);
        // With passFloor at 1, the frontier chapter shows 2 out of its length.
        Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(ChapterMapItem.ProgressWord), 2, frontier.length), card.textPassMax.text);

        card.SetChapter(UIChapter.LastChapter + 1);
        Assert.True(game.Shown(card.noneMap));
        Assert.Equal("", card.textChapterName.text);
    }

    [Fact]
    public void Past_the_last_chapter_there_is_nothing_to_start_or_sweep()
    {
        using var game = Player(d =>
        {
            // One past the last chapter is a valid position: it shows the card of more to come and
            // hides the level buttons.
            d.unlockChapter = UIChapter.LastChapter + 1;
            d.currentChapter = UIChapter.LastChapter + 1;
        });
        game.OpenChapters();

        Assert.False(game.Shown(game.Chapter.objLevelBt));
        Assert.True(game.Shown(game.Chapter.FrontCard.noneMap));
    }

    /// <summary>
    /// The order of the goods and the repeated id both matter, because the lists are compared
    /// element by element; chapter 101 must give an empty list.
    /// </summary>
    public static TheoryData<int, int[]> Previews => new()
    {
        { 1, [1035, 1035, 2001, 2004] },
        { 101, [] },
    };

    [Theory]
    [MemberData(nameof(Previews))]
    public void The_drop_preview_lists_dog_tags_the_breakthrough_tag_and_the_equipment(int chapterId, int[] goods)
    {
        using var game = GameTestHost.Build().PlayerData().Frames(1).Start();

        Assert.Equal(goods, UIChapter.PreviewGoods(ConfigLoadMgr.chapterConfigMgr.GetData(chapterId)));
    }

    [Fact]
    public void The_first_start_on_a_device_opens_the_hero_gift_window_once()
    {
        using var game = Player();
        game.Data.ticket = 20;
        // A value other than zero, so that the reset by the first start can be seen.
        game.Data.gift_heroHanzo_videoTimes = 7;
        game.OpenChapters();

        game.Chapter.BtStartCallback();
        Assert.Equal(Clock.Now.AddDays(2), game.Data.gift_heroHanzo_endTime);
        Assert.Equal(0, game.Data.gift_heroHanzo_videoTimes);

        // Marks the count again and lets the first start finish, since a tap during it would be
        // ignored. If the second start opened the window again, the 3 would return to 0.
        game.Data.gift_heroHanzo_videoTimes = 3;
        game.Seconds(2f);
        game.Chapter.BtStartCallback();
        Assert.Equal(3, game.Data.gift_heroHanzo_videoTimes);
    }

    [Fact]
    public void Back_slides_the_screen_out_taking_no_taps_and_closes_it()
    {
        using var game = Player();
        game.OpenChapters();

        game.Tap(game.Chapter.btBack).Step();
        // The mask must block taps while the screen slides out and be gone once it has closed.
        Assert.True(game.Shown(UIMgr.Instance.touchMask));
        game.Seconds(0.6f);

        Assert.False(game.PanelShown("panel_uichapter"));
        Assert.False(game.Shown(UIMgr.Instance.touchMask));
    }
}
