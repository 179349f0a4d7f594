using Game.Battle.Run;
using Game.Core.Data;
using Game.Lobby;
using Game.Lobby.Lab;
using Game.Lobby.Pass;

namespace Game.Tests.Lab;

/// <summary>The steps the Lab's tests play by: the events page opened on a shaped record, the Lab card as it shows,
/// and its ready and rank panels opened by their buttons.</summary>
internal static class LabScreens
{
    /// <summary>A Wednesday; the Monday of its week begins week <see cref="TodayWeek"/>.</summary>
    public const int Today = 20240501;
    public const int TodayWeek = 121;

    /// <summary>A player with chapter 4 open, tickets and three heroes, on the events page with the Lab card shown
    /// on <see cref="Today"/>.</summary>
    public static LobbyGame Events(Action<GameData> shape = null, int today = Today)
    {
        var game = new LobbyGame(d =>
        {
            // Past the teaching steps of the first levels, whose masks would take the taps.
            d.userLv = 6;
            d.unlockChapter = 5;
            d.ticket = 20;
            d.lab_floor = 1;
            d.lab_play_date = today;
            d.lab_times = 3;
            d._roleSkinInUse ??= [.. Enumerable.Range(0, GameData.HeroCount).Select(hero => hero * 100)];
            OwnHeroes(d, 0, 3, 5);
            shape?.Invoke(d);
        });
        GlobalManager.today = today;
        // The month card the world page offers a player of chapter 5 is closed, as the player closes it.
        if (UIMonthCard.Instance) UIMonthCard.Instance.Close();
        game.Menu.BtActivityCallback();
        game.Seconds(0.6f);
        return game;
    }

    public static void OwnHeroes(GameData d, params int[] heroes)
    {
        d.roleState = 0;
        foreach (var hero in heroes) d.roleState |= 1 << hero;
    }

    public static UIActive Page => UIMain.Instance.pageView.pages[UIMain.ActivityPage].GetComponent<UIActive>();

    public static LabActivityView Card => Page.towerUI.GetComponent<LabActivityView>();

    /// <summary>The ready panel opened by the card's button, its army brought back.</summary>
    public static LabReadyPanel Ready(LobbyGame game)
    {
        Card.OnReadyClick();
        game.Seconds(0.1f);
        return LabReadyPanel.Instance;
    }

    /// <summary>The rank panel opened by the card's weekly reward icon, the server's reply shown.</summary>
    public static LabRankPanel Rank(LobbyGame game)
    {
        Card.OnRankClick();
        game.Seconds(0.1f);
        return LabRankPanel.Instance;
    }
}
