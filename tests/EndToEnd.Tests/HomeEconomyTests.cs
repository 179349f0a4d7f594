/*
 * Signs a fresh player in to a server whose clock lags the device, so the dates it hands out
 * already lie in the past. The test waits for those dates, reads what the dog tag factory holds,
 * collects it and checks that both the purse and the factory changed. It then requests a bot's
 * base and dates and waits for both replies. The server and its temporary folder are set up before
 * the test and removed after it.
 */
using Game.Home.Economy;
using Game.Online;
using Server;
using static EndToEnd.Tests.StartScreenSteps;

namespace EndToEnd.Tests;

/// <summary>The home economy against the real server: a new player's factory dates, a collection, and a bot's base
/// and dates. The server's clock runs three hours behind the device's, so the dates it sets at the first request
/// are three hours old on the device and the factories hold something to collect.</summary>
public sealed class HomeEconomyTests : IAsyncLifetime
{
    /// <summary>
    /// Positive lag; it is negated when the clock is built. At 12:00 on the device the server reads
    /// 09:00.
    /// </summary>
    private static readonly TimeSpan ServerBehind = TimeSpan.FromHours(3);
    private readonly string _dir = Directory.CreateTempSubdirectory("e2e-economy").FullName;
    private RunningServer _server;

    public async Task InitializeAsync() =>
        _server = await GameServer.StartAsync(Path.Combine(_dir, "server.db"), time: new ShiftedTime(-ServerBehind));

    public async Task DisposeAsync()
    {
        // The database file lies in this folder, so the server is stopped before the folder is
        // deleted.
        await _server.DisposeAsync();
        Directory.Delete(_dir, true);
    }

    private GameTestHost SignIn(string device)
    {
        var game = RealServerGame.Against(_server).Screen(720, 1280)
            .SigningInAs(device)
            .Scene(0)
            .Frames(1)
            .Start();
        return ToMenu(game);
    }

    [Fact]
    public void A_new_player_s_dates_are_set_at_sign_in_his_factory_is_collected_once_and_a_bot_s_base_and_dates_come_back()
    {
        using var game = SignIn("anon-e2e-econ-000000000000000000001");
        var earnings = OfflineEarnings.Instance;
        Until(game.Host, () => !HomeEarningTime.IsUnset(earnings.earningTime.last_getHomeSkinShip_time), "the own dates are in");
        // The age of each date must lie between 2 h 59 min and 3 h 1 min, which leaves room for
        // the time sign-in takes.
        Assert.All(FactoryKinds.ServerOrder, type => Assert.InRange(Clock.Now - earnings.earningTime.Get(type), ServerBehind - TimeSpan.FromMinutes(1), ServerBehind + TimeSpan.FromMinutes(1)));
        var tags = game.Data.dogTag;
        var held = earnings.FactoryResourcesProductionCount_Self(FactoryResourcesType.DogTag);
        Assert.Equal(3, held);

        Assert.True(earnings.CollectFactory(FactoryResourcesType.DogTag, held));
        // The counts are read only once no request is pending, as the dates fetched after the
        // reset decide what the factory holds.
        Until(game.Host, () => Http.InFlight == 0, "the reset and the dates fetched after it are answered");
        Assert.Equal(tags + 3, game.Data.dogTag);
        Assert.Equal(0, earnings.FactoryResourcesProductionCount_Self(FactoryResourcesType.DogTag));

        var bot = BotIds.Of(1, 0);
        string baseReply = null;
        ServerMgr.instance.HTTP_ConnectionServer(ServerMgr.GetRequestAddress(HttpFunction.GetUnitHomeDat, bot), text => baseReply = text, false, false);
        earnings.GetHomeEarningDate(bot);
        // Two separate requests are awaited: the callback fills baseReply, and otherDatesPlayer
        // tells whose dates are loaded.
        Until(game.Host, () => baseReply != null && earnings.otherDatesPlayer == bot, "the bot's base and dates are in");
        Assert.Equal("0", ServerReply.Parse(baseReply).code);
        Assert.All(FactoryKinds.ServerOrder, type => Assert.True(earnings.earingTime_other.Get(type) < Clock.Now, $"the bot's {type} date is in the past"));
    }

    private sealed class ShiftedTime(TimeSpan shift) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + shift;
    }
}
