/*
 * Follows the factories' collection dates from the server's reply to what the player sees: amounts
 * held, raid loot, collecting and the production bar. A test runs a LobbyGame on a fake server,
 * scripts the replies through Server.Answer, asks for dates and steps the game so that the replies
 * arrive. OfflineEarnings keeps the own dates apart from those of one other player, and the
 * amounts are worked out from them. Requests the game sent are read back from the fake server to
 * check resets and retries.
 */
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Home.Economy;
using Game.Testing.Probes;
using static Game.Home.Economy.FactoryResourcesType;
using static Game.Testing.Fixtures.TaskScreens;

namespace Game.Tests.Economy;

public class FactoryDatesTests
{
    private const long Own = LobbyGame.PlayerId;
    private const long Other = 7;

    /// <summary>
    /// The time is written in UTC with its offset, while the tests compare with Clock.Now.
    /// Fractions of a second are cut off, so an exact comparison needs a clock standing on a whole
    /// second.
    /// </summary>
    private static string Iso(double hoursFromNow) => Clock.UtcNow.AddHours(hoursFromNow).ToString("yyyy-MM-ddTHH:mm:ss+00:00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A dates reply: "data" a string holding the object, each date given in hours from now (null: never set).</summary>
    private static HttpReply Dates(double? coin, double? dogTag, double? energy, double? skinChip)
    {
        // An unset date is left out of the object altogether. The dog tag date travels under the
        // diamond name.
        var fields = new List<string>();
        void Add(string name, double? hours)
        {
            if (hours is { } h) fields.Add($"\"{name}\":\"{Iso(h)}\"");
        }
        Add("last_getHomeCoin_time", coin);
        Add("last_getHomeDiamond_time", dogTag);
        Add("last_getHomeEnergy_time", energy);
        Add("last_getHomeSkinShip_time", skinChip);
        var data = "{" + string.Join(",", fields) + "}";
        // JsonConvert.ToString quotes and escapes the object, so "data" arrives as a string that
        // has to be parsed a second time.
        return FakeGameServer.Json($$"""{"code":"0","data":{{Newtonsoft.Json.JsonConvert.ToString(data)}}}""");
    }

    private static string Path(HttpRequestSpec r) => FakeGameServer.PathOf(r);

    private static string Id(HttpRequestSpec r) => FakeGameServer.Query(r)["playerId"];

    private static OfflineEarnings Earnings => OfflineEarnings.Instance;

    /// <summary>
    /// Only the coin date is set, so kinds 1, 2 and 3 are reset with a retainTime of 0. Coins run
    /// for 90 minutes at 2 a minute and show 180; a factory without a date shows 0.
    /// </summary>
    [Fact]
    public void The_own_dates_asked_for_before_sign_in_are_fetched_after_it_and_each_unset_one_is_reset_in_the_server_s_order()
    {
        using var game = new LobbyGame();
        game.Server.Answer = r => Path(r) == "getHomeEarningsDate" ? Dates(-1.5, null, null, null) : GameTestHost.QuietAnswer(r);
        Global.AlreadyLogin = false;

        DataSeams.Services.GetHomeEarningDate(Own);
        game.Step(3);
        Assert.Empty(game.Server.To("getHomeEarningsDate"));
        Global.AlreadyLogin = true;
        game.Step(4);

        Assert.Equal("42", Id(game.Server.To("getHomeEarningsDate")[0]));

        var resets = game.Server.To("resetHomeEarningsDate").Select(FakeGameServer.Query).ToList();
        // The fake server goes on leaving out the three dates, so the refetch after a reset can
        // bring more resets; just the first three are compared.
        Assert.Equal([("42", "1", "0"), ("42", "2", "0"), ("42", "3", "0")], resets.Take(3).Select(q => (q["playerId"], q["type"], q["retainTime"])));
        Assert.Equal((180, 0, 0, 0), (Earnings.FactoryResourcesProductionCount_Self(Coin), Earnings.FactoryResourcesProductionCount_Self(DogTag),
            Earnings.FactoryResourcesProductionCount_Self(EnergyBall), Earnings.FactoryResourcesProductionCount_Self(SkinChip)));
        Assert.True(game.Server.To("getHomeEarningsDate").Count >= 3, "each answered reset of the own base fetches its dates again");
    }

    [Fact]
    public void A_reply_is_kept_for_the_base_its_own_request_named_and_a_superseded_other_base_s_is_dropped()
    {
        using var game = new LobbyGame();
        // Holding the replies lets all three requests be under way at once. The answers differ by
        // id, so the hours show whose reply was stored: 10 belongs to player 7, while the 30 of
        // player 8 must not appear.
        game.Server.HoldWhen = r => Path(r) == "getHomeEarningsDate";
        game.Server.Answer = r => Id(r) switch
        {
            "42" => Dates(-1, -1, -1, -1),
            "7" => Dates(-10, -10, -10, -10),
            _ => Dates(-30, -30, -30, -30),
        };

        Earnings.GetHomeEarningDate(Own);
        Earnings.GetHomeEarningDate(8);
        Earnings.GetHomeEarningDate(Other);
        game.Server.Release();
        game.Step(2);

        Assert.Equal(Clock.Now.AddHours(-1), Earnings.earningTime.last_getHomeCoin_time);
        Assert.Equal((Other, Clock.Now.AddHours(-10)), (Earnings.otherDatesPlayer, Earnings.earingTime_other.last_getHomeCoin_time));
    }

    /// <summary>
    /// Loot stays 0 until the target's dates are in. The argument is the server's kind number, so
    /// the results read coins, dog tags, energy balls, skin chips.
    /// </summary>
    [Fact]
    public void Loot_is_worked_out_only_from_the_current_target_s_own_dates()
    {
        using var game = new LobbyGame();
        var target = Other;
        // The lambda reads the local variable at each call, so assigning target later changes the
        // raided player without installing anything new.
        RaidScreensProbe.Installed.RaidedPlayerIs = () => (target, "Target");
        GameMgr.Instance.currentHomeLv = 1;
        var raid = RaidScreensProbe.Installed;
        Assert.Equal(0, raid.RaidLootable(1));

        game.Server.Answer = r => Id(r) == "7" ? Dates(-100, -100, -2, -100) : GameTestHost.QuietAnswer(r);
        Earnings.GetHomeEarningDate(Other);
        game.Step(2);

        // Level 1: dog tags full at 20 with 6 protected, 2 energy balls below the 7 protected.
        Assert.Equal([2880 - 864, 14, 0, 10 - 3], Enumerable.Range(0, 4).Select(raid.RaidLootable));
        // The protected share expressed as production time: 864 coins at 2 a minute are 432
        // minutes, and 6 dog tags at 1 an hour are 6 hours.
        Assert.Equal([432 * 60, 6 * 3600, 7 * 3600, 3 * 3600], Enumerable.Range(0, 4).Select(raid.RaidRetainedTime));
        // The stored dates still belong to player 7, so nothing may be looted from player 9.
        target = 9;
        Assert.Equal([0, 0, 0, 0], Enumerable.Range(0, 4).Select(raid.RaidLootable));
    }

    /// <summary>
    /// Three hours at one tag an hour make 3, and that is paid although the first call passes 5.
    /// The second call finds the factory empty and returns false, so there is one payment and one
    /// save.
    /// </summary>
    [Fact]
    public void Collecting_pays_once_what_the_factory_holds_and_its_reset_is_sent_until_answered()
    {
        using var game = new LobbyGame();
        game.Server.Answer = r => Path(r) == "getHomeEarningsDate" ? Dates(-1, -3, -1, -1) : GameTestHost.QuietAnswer(r);
        Earnings.GetHomeEarningDate(Own);
        game.Step(2);
        var (tags, saves) = (game.Data.dogTag, Saves(game));
        var attempts = 0;
        // The server stays out of reach for the first tries; its later replies still carry the old date.
        game.Server.Answer = r => Path(r) switch
        {
            "resetHomeEarningsDate" => ++attempts < 3 ? FakeGameServer.Down() : GameTestHost.QuietAnswer(r),
            "getHomeEarningsDate" => Dates(-1, -3, -1, -1),
            _ => GameTestHost.QuietAnswer(r),
        };

        Assert.True(Earnings.CollectFactory(DogTag, 5));
        Assert.False(Earnings.CollectFactory(DogTag, 3));
        game.Seconds(3);

        Assert.Equal(tags + 3, game.Data.dogTag);
        Assert.Equal([(1035, 3)], Received());
        Assert.Equal(saves + 1, Saves(game));
        var resets = game.Server.To("resetHomeEarningsDate").Select(FakeGameServer.Query).ToList();
        Assert.Equal(3, resets.Count);
        Assert.All(resets, q => Assert.Equal(("42", "1", "0"), (q["playerId"], q["type"], q["retainTime"])));
        // The replies still say three hours ago, so the count stays 0 only if the player's own
        // collection outweighs the older date from the server.
        Assert.Equal(0, Earnings.FactoryResourcesProductionCount_Self(DogTag));
    }

    /// <summary>
    /// The limit is 20 at this level, so 10 held fill half the bar. A date two hours ahead gives
    /// -2, which is printed as it is, but the fill stops at 0 and Collect returns false.
    /// </summary>
    [Theory]
    [InlineData(-100, 20, 1f, true)]
    [InlineData(-10, 10, 0.5f, false)]
    [InlineData(2, -2, 0f, false)]
    public void A_production_bar_shows_what_its_factory_holds_and_marks_a_full_one(double hoursFromNow, int held, float fill, bool full)
    {
        using var game = new LobbyGame();
        game.Server.Answer = r => Path(r) == "getHomeEarningsDate" ? Dates(-1, hoursFromNow, -1, -1) : GameTestHost.QuietAnswer(r);
        Earnings.GetHomeEarningDate(Own);
        game.Step(2);
        var bar = Bar(OfflineResType.Diamond);
        // The bar needs running time to refresh before its fields are read.
        game.Seconds(1.1f);

        Assert.Equal((held, fill, full, held.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (bar.resCount, bar.bar.fillAmount, bar.bar_limit.gameObject.activeSelf, bar.count.text));
        Assert.Equal(held > 0, bar.Collect());
        Assert.Equal(0f, bar.bar.fillAmount);
    }

    private static EarningsBar_offline Bar(OfflineResType type)
    {
        var root = new GameObject("bar");
        // The object stays inactive until its fields are set, because Unity runs Awake and
        // OnEnable as soon as a component is added to an active object.
        root.SetActive(false);
        var bar = root.AddComponent<EarningsBar_offline>();
        bar.type = type;
        bar.bar = new GameObject("fill").AddComponent<Image>();
        bar.bar_limit = new GameObject("full").AddComponent<Image>();
        bar.count = new GameObject("count").AddComponent<Text>();
        root.SetActive(true);
        return bar;
    }
}
