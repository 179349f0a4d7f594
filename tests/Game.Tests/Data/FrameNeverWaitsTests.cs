using Game.Core.Data;

namespace Game.Tests.Data;

/// <summary>The frame never waits for a record being encoded: a sign-in reads the device copy still on its way
/// from the copy being encoded, and a copy kept aside waits its turn behind the saves asked before.</summary>
public sealed class FrameNeverWaitsTests : IDisposable
{
    private static readonly ManualResetEventSlim Gate = new(true);
    private readonly DataHost _game = new();

    public FrameNeverWaitsTests()
    {
        Mgr.gameData = DataHost.ServerRecord(lastUpdateTime: 1000);
        Mgr.DatCalc(false);
    }

    public void Dispose()
    {
        Gate.Set();
        _game.Dispose();
    }

    private GameDataMgr Mgr => _game.Mgr;

    [Fact]
    public void A_sign_in_right_after_a_save_reads_the_copy_being_encoded_without_waiting_for_it()
    {
        _game.Data.coin = 77;
        HoldTheWorker();
        Mgr.Save(false);

        Assert.True(Mgr.SetDat(DataHost.ServerRecord(lastUpdateTime: 1000).ToCompressDat()));

        Assert.Equal(77, _game.Data.coin);
        Assert.Empty(_game.DataServer.Saves);
        Gate.Set();
        _game.Settle();
        Assert.True(GameData.TryFromCompressDat(_game.DataServer.Saves[0].Data, out var uploaded));
        Assert.Equal(77, uploaded.coin);
    }

    [Fact]
    public void A_copy_kept_aside_at_a_sign_in_is_the_newest_one_even_while_it_is_being_encoded()
    {
        Prefs.SetStrings([new(LocalRecord.Key(42), DataHost.ServerRecord(lastUpdateTime: 1000).ToCompressDat()), new(LocalRecord.SyncKey(42), new LocalSync(1000, true).ToText())]);
        _game.Data.coin = 77;
        HoldTheWorker();
        Mgr.Save(false);

        // Another device saved since: the server's copy wins and the device's is kept aside.
        Assert.True(Mgr.SetDat(DataHost.ServerRecord(lastUpdateTime: 3000).ToCompressDat()));
        Gate.Set();
        _game.Settle();

        Assert.True(GameData.TryFromCompressDat(Prefs.GetString(LocalRecord.AsideKey(42, LocalRecord.OvertakenSuffix)), out var aside));
        Assert.Equal(77, aside.coin);
        Assert.False(Prefs.HasKey(LocalRecord.AsideKey(42, LocalRecord.OvertakenSuffix) + "2"));
    }

    private static void HoldTheWorker()
    {
        Gate.Reset();
        RecordEncoder.EncodeLater(new SlowRecord(), _ => { });
    }

    private sealed class SlowRecord
    {
        public int value
        {
            get
            {
                Gate.Wait(TimeSpan.FromSeconds(10));
                return 1;
            }
        }
    }
}
