using Game.Core.Data;

namespace Game.Tests.Data;

/// <summary>The device's copy knows which server copy it was built on and whether it holds progress the server
/// has not acknowledged; the next sign-in keeps that progress unless another device has saved since.</summary>
public class UnacknowledgedProgressTests : IDisposable
{
    private readonly DataHost _game = new();

    public void Dispose() => _game.Dispose();

    private GameDataMgr Mgr => _game.Mgr;

    public static TheoryData<string, long, long, bool, bool> SignIns() => new()
    {
        // why, base stamp of the device copy, stamp of the server copy, the server copy is the device's own upload, device wins
        { "built on the server's current copy", 1000, 1000, false, true },
        { "built on a copy newer than the server's", 2000, 1000, false, true },
        { "another device saved since", 1000, 3000, false, false },
        { "the newer server copy is the device's upload in flight", 1000, 3000, true, true },
    };

    [Theory]
    [MemberData(nameof(SignIns))]
    public void Unacknowledged_progress_wins_and_goes_up_unless_the_server_moved_on_without_it(
        string why, long baseStamp, long serverStamp, bool ownUpload, bool deviceWins)
    {
        // The upload in flight held 50 coins; the device saved 77 after it, at level 1.
        var uploaded = DataHost.ServerRecord(lastUpdateTime: baseStamp);
        uploaded.coin = 50;
        var device = DataHost.ServerRecord(lastUpdateTime: baseStamp, userLv: 1);
        device.coin = 77;
        // The server stores an upload as it came and stamps it with its own time.
        GameData server;
        if (ownUpload) Assert.True(GameData.TryFromCompressDat(uploaded.ToCompressDat(), out server));
        else server = DataHost.ServerRecord(lastUpdateTime: serverStamp);
        if (!ownUpload) server.coin = 30;
        server.lastUpdateTime = serverStamp;
        var sent = new UploadInFlight(baseStamp, RecordDigest.WithStamp(uploaded, baseStamp));
        Assert.True(LocalRecord.Save(42, device.ToCompressDat(), new LocalSync(baseStamp, true, sent)));

        Assert.True(Mgr.SetDat(server.ToCompressDat()));
        _game.Settle();

        Assert.True((deviceWins ? 77 : server.coin) == _game.Data.coin, why);
        if (deviceWins)
        {
            // It goes up carrying the server copy's stamp, so the server takes it.
            var upload = GameData.TryFromCompressDat(Assert.Single(_game.DataServer.Saves).Data, out var text) ? text : null;
            Assert.Equal((77, serverStamp), (upload.coin, upload.lastUpdateTime));
        }
        else
        {
            Assert.Empty(_game.DataServer.Saves);
            Assert.True(GameData.TryFromCompressDat(Prefs.GetString(LocalRecord.AsideKey(42, LocalRecord.OvertakenSuffix)), out var aside));
            Assert.Equal(77, aside.coin);
        }
    }

    [Fact]
    public void A_device_copy_from_before_it_knew_its_base_is_compared_by_its_stamps()
    {
        var device = DataHost.ServerRecord(lastUpdateTime: 900);
        device.coin = 77;
        _game.StoreLocal(device);

        Assert.True(Mgr.SetDat(DataHost.ServerRecord(lastUpdateTime: 1000).ToCompressDat()));

        Assert.Equal(0, _game.Data.coin);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_reply_marks_the_device_copy_acknowledged_unless_a_save_came_after_the_upload(bool saveMeanwhile, bool unacknowledged)
    {
        Mgr.gameData = DataHost.ServerRecord(lastUpdateTime: 1000);
        Mgr.Save(false);
        _game.Settle();
        Assert.Equal(new LocalSync(1000, true, Sync().Sent), Sync());
        Assert.NotNull(Sync().Sent);
        if (saveMeanwhile)
        {
            _game.Data.coin = 5;
            Mgr.Save(false);
            _game.Settle();
        }

        _game.DataServer.Saves[0].Reply(FakeServer.Reply("0", "5000"));
        _game.Settle();

        Assert.Equal(new LocalSync(5000, unacknowledged), Sync());
        Assert.Equal(5000, _game.StoredLocal(42).lastUpdateTime);
    }

    private static LocalSync Sync()
    {
        RecordEncoder.Flush();
        Assert.True(LocalSync.TryRead(Prefs.GetString(LocalRecord.SyncKey(42)), out var sync));
        return sync;
    }
}
