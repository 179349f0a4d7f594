/*
 * Places a sign-in between Save and Settle, the call that lets pending encoding and replies
 * finish. Save works on the record held at the time of the call, so its device copy is still
 * written, but nothing may be uploaded once BeginSignIn has run.
 */
using Game.Core.Data;

namespace Game.Tests.Data;

/// <summary>A save asked just before a new sign-in whose text is still being encoded when the sign-in starts.</summary>
public class SaveDuringSignInTests : IDisposable
{
    private readonly DataHost _game = new();

    public SaveDuringSignInTests()
    {
        _game.Mgr.gameData = DataHost.ServerRecord(lastUpdateTime: 1000);
        _game.Mgr.DatCalc(false);
    }

    public void Dispose() => _game.Dispose();

    private List<FakeServer.SaveRequest> Saves => _game.DataServer.Saves;

    // What the sign-in does first: the record in memory becomes a default one and saves are held.
    private void BeginSignIn()
    {
        _game.Services.AlreadyLogin = false;
        _game.Services.AccountCache = "acc-2";
        _game.Mgr.gameData = new GameData();
    }

    [Fact]
    public void A_save_encoded_after_the_sign_in_began_is_kept_on_the_device_but_not_uploaded()
    {
        _game.Data.coin = 77;
        _game.Mgr.Save(false);
        BeginSignIn();
        _game.Settle();

        Assert.Empty(Saves);
        // The 77 coins come from the replaced record, not from the default one now in memory.
        Assert.Equal(77, _game.StoredLocal(42).coin);
        Assert.False(_game.Mgr.IsUploading);
    }

    [Fact]
    public void A_waiting_upload_is_dropped_when_the_sign_in_begins_and_later_saves_still_go_up()
    {
        // The first save is awaiting its reply, so the second one waits behind it.
        _game.Mgr.Save(false);
        _game.Settle();
        _game.Mgr.Save(false);
        _game.Settle();
        Assert.Single(Saves);

        // This reply would release the waiting upload, but the sign-in begins before Settle can
        // send it.
        Saves[0].Reply(FakeServer.Reply("0", "2000"));
        BeginSignIn();
        _game.Settle();

        Assert.Single(Saves);
        Assert.False(_game.Mgr.IsUploading);

        _game.Services.AlreadyLogin = true;
        _game.Mgr.gameData = DataHost.ServerRecord(playerId: 43);
        _game.Mgr.Save(false);
        _game.Settle();
        Assert.Equal(2, Saves.Count);
        // The new player's record goes up, not the dropped one.
        Assert.Equal(43, Decode(Saves[1].Data).playerId);
    }

    private static GameData Decode(string text)
    {
        Assert.True(GameData.TryFromCompressDat(text, out var record));
        return record;
    }
}
