/*
 * Follows the raid log from the server's JSON to the cells of the log panel and on to their two
 * buttons, compensation and revenge. Tests put the reply in HubGame.LogJson before OpenLog,
 * because opening the hub is what requests the log. ServerMgr keeps the parsed entries and the
 * panel builds its cells from them. The button tests then count the requests sent and compare the
 * player's energy balls or tickets.
 */
using Game.Core.Data;
using Game.Home.Hub;
using Game.Online;

namespace Game.Tests.Hub;

public class RaidLogTests
{
    /// <summary>
    /// Builds one log entry as JSON text. Diamond 2, energy 0 and skin chip 1 are fixed, so a test
    /// can rely on one reward that shows and one that does not.
    /// </summary>
    private static string Entry(string id, long attacker, string attackerName, int result, string defenderName = "Captain", bool reward = false, int coin = 0) =>
        $$"""{"id":"{{id}}","playerId":"{{attacker}}","nickName":"{{attackerName}}","result":{{result}},"coin":{{coin}},"diamond":2,"energy":0,"skinChip":1,"otherNickName":"{{defenderName}}","reward":{{(reward ? "true" : "false")}},"updateTime":1714555800000}""";

    private static UIHomeInfo OpenLog(HubGame game)
    {
        game.OpenHub();
        game.Hub.BtInfoCallback();
        game.Step();
        return UIHomeInfo.Instance;
    }

    /// <summary>
    /// Result 0 means the attacker won, so it is a win on an own raid and a loss in defence. Rows
    /// two and three cross name and id on purpose: the player's id under another name is still an
    /// own raid, and a stranger called Captain is still an attacker.
    /// </summary>
    public static TheoryData<long, string, int, bool, bool, int, bool> Outcomes => new()
    {
        // attacker id, attacker name, result: own raid?, won for the player?, word, revenge offered?
        { HubGame.PlayerId, "Captain", 0, true, true, 584, false },
        { HubGame.PlayerId, "Renamed", 1, true, false, 585, false },
        { 900, "Captain", 0, false, false, 586, true },
        { 900, "Pirate", 1, false, true, 587, false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_log_entry_reads_as_own_raid_or_defence_by_player_id(long attacker, string name, int result, bool own, bool won, int word, bool revenge)
    {
        using var game = new HubGame();
        game.LogJson = "[" + Entry("a1", attacker, name, result, defenderName: "Target") + "]";
        var cell = Assert.Single(OpenLog(game).Cells);

        Assert.Equal((own, !own), (game.Shown(cell.objTagAtk), game.Shown(cell.objTagDefense)));
        Assert.Equal((won, !won), (game.Shown(cell.objBgWin), game.Shown(cell.objBgFail)));
        // The sentence names the other side: the defender on an own raid, the attacker in defence.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, game.Word(word), own ? "Target" : name), cell.textInfo.text);
        Assert.Equal(revenge, game.Shown(cell.btAttack));
        // A reward of zero still gets its text, x0, but its object is hidden.
        Assert.Equal(("x0", false, "x2", true), (cell.textCoin.text, game.Shown(cell.objCoin), cell.textDiamond.text, game.Shown(cell.objDiamond)));
    }

    [Fact]
    public void The_log_shows_newest_first_skips_entries_without_an_id_and_reads_bad_values_as_defaults()
    {
        using var game = new HubGame();
        game.LogJson = "[" + Entry("A", 1, "a", 0) + "," + Entry("B", 2, "b", 0) + ",{\"playerId\":\"3\"}," +
                       "{\"id\":\"C\",\"playerId\":\"4\",\"coin\":\"lots\",\"reward\":\"TRUE\"}]";

        var log = OpenLog(game);

        // The reply lists A, B, one entry without an id, then C, so the cells run backwards
        // without the third. In C the coin text "lots" reads as 0, "TRUE" in capitals as true and
        // the absent time as 0.
        Assert.Equal(["C", "B", "A"], log.Cells.Select(c => c._log.id));
        Assert.Equal((0, true, 0L), (log.Cells[0]._log.coin, log.Cells[0]._log.reward, log.Cells[0]._log.updateTime));
    }

    [Fact]
    public void An_answered_empty_log_empties_the_list_and_a_refused_one_keeps_it()
    {
        using var game = new HubGame();
        game.LogJson = "[" + Entry("A", 1, "a", 0) + "]";
        OpenLog(game);
        Assert.Single(ServerMgr.instance.homeChallenglogs);

        // Both replies carry an empty list, so only the code can tell a refusal, which keeps the
        // old entries, from a true empty log.
        game.Server.Answer = _ => FakeGameServer.Json("""{"code":"5","data":[]}""");
        ServerMgr.instance.DownLoadHomeLog();
        game.Step(2);
        Assert.Single(ServerMgr.instance.homeChallenglogs);

        game.Server.Answer = _ => FakeGameServer.Json("""{"code":"0","data":[]}""");
        ServerMgr.instance.DownLoadHomeLog();
        game.Step(2);
        Assert.Empty(ServerMgr.instance.homeChallenglogs);
    }

    [Theory]
    [InlineData("0", 5)]
    [InlineData("1", 0)]
    public void The_compensation_pays_5_energy_balls_once_and_only_when_the_server_grants_it(string code, int gained)
    {
        using var game = new HubGame();
        game.LogJson = "[" + Entry("R1", 900, "Pirate", 0, reward: true) + "]";
        game.RewardCode = code;
        var cell = Assert.Single(OpenLog(game).Cells);
        var before = game.Data.energyBall;
        Assert.True(game.Shown(cell.objGet));

        // The second press comes before the reply and sends nothing. After a grant the third press
        // is ignored too, giving one request; after a refusal the button works again, giving two.
        cell.BtGetCallback();
        cell.BtGetCallback();
        game.Step(3);
        cell.BtGetCallback();
        game.Step(3);

        Assert.Equal(before + gained, game.Data.energyBall);
        Assert.Equal(gained > 0 ? 1 : 2, game.To("getChallengeReward").Count);
        Assert.Equal(gained == 0, game.Shown(cell.objGet));
        Assert.Equal("R1", HubGame.Query(game.To("getChallengeReward")[0])["challengeId"]);
    }

    [Fact]
    public void Revenge_tests_the_tickets_only_after_the_raider_is_found_unprotected()
    {
        using var game = new HubGame(d => d.ticket = 3);
        game.LogJson = "[" + Entry("V", 900, "Pirate", 0) + "]";
        var cell = Assert.Single(OpenLog(game).Cells);

        cell.BtAttackCallback();
        game.Step(3);

        // The filter on 900 leaves out the hub's own polls, which use the same path. The fake
        // reports no protection for 900, yet with 3 tickets no base is fetched and no ticket is
        // spent.
        Assert.Single(game.To("homeOperation"), r => HubGame.Query(r)["playerId"] == "900");
        Assert.Empty(game.To("getOtherHomeData"));
        Assert.Equal(3, game.Data.ticket);
    }
}
