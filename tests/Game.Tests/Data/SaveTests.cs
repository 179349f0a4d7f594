/*
 * Follows a save from the record in memory to the device copy, the upload and the server's reply.
 * Save encodes the record, stores the text under the player's key and sends that same text unless
 * an upload is still awaiting its reply. The fake server holds each request until Answer replies
 * to it, and Settle must run after either step for its effects to show. A reply of 0 stamps the
 * record with the server's time, -1 means a newer copy exists elsewhere, and other replies change
 * nothing.
 */
using Game.Core.Data;

namespace Game.Tests.Data;

public class SaveTests : IDisposable
{
    private readonly DataHost _game = new();

    public SaveTests()
    {
        _game.Mgr.gameData = DataHost.ServerRecord(lastUpdateTime: 1000);
        _game.Mgr.DatCalc(false);
    }

    public void Dispose() => _game.Dispose();

    private GameDataMgr Mgr => _game.Mgr;

    private GameData D => _game.Data;

    private List<FakeServer.SaveRequest> Saves => _game.DataServer.Saves;

    private void SaveAndSettle(bool prompt)
    {
        Mgr.Save(prompt);
        _game.Settle();
    }

    private void Answer(int request, string reply)
    {
        Saves[request].Reply(reply);
        _game.Settle();
    }

    private static GameData Decode(string text)
    {
        Assert.True(GameData.TryFromCompressDat(text, out var record));
        return record;
    }

    [Fact]
    public void Before_the_login_a_save_does_nothing()
    {
        _game.Services.AlreadyLogin = false;
        SaveAndSettle(true);
        Assert.False(Prefs.HasKey(LocalRecord.Key(42)));
        Assert.Empty(Saves);
    }

    [Fact]
    public void A_record_without_a_player_id_is_refused_with_its_toast()
    {
        // An id of 0 counts as missing; the save stops before it writes a key or sends a request.
        D.playerId = 0;
        SaveAndSettle(false);
        Assert.Equal(["text playerID is null：0"], _game.Screens.Shown);
        Assert.False(Prefs.HasKey(LocalRecord.Key(0)));
        Assert.Empty(Saves);
    }

    [Fact]
    public void A_save_stores_the_text_and_uploads_the_same_text_byte_for_byte()
    {
        var full = RecordFixtures.FullRecord();
        full.playerId = 42;
        // The account is blanked so that the test can see Save fill it in from the signed-in
        // account.
        full.account = "";
        Mgr.gameData = full;

        SaveAndSettle(false);

        var request = Assert.Single(Saves);
        Assert.Equal(("acc-1", "Android"), (request.Account, request.Platform));
        Assert.Equal("acc-1", full.account);
        Assert.Equal(Prefs.GetString(LocalRecord.Key(42)), request.Data);
        // These two characters are the ones transport tends to alter, so the equality above proves
        // little unless the text holds both.
        Assert.Contains('+', request.Data);
        Assert.Contains('/', request.Data);
        Assert.Equal(full.ToJson(), Decode(request.Data).ToJson());
    }

    [Fact]
    public void A_reply_of_0_stamps_the_record_its_local_copy_and_the_device_record()
    {
        SaveAndSettle(true);
        // The uploaded text still carries the old stamp; the server's time is known only once it
        // replies.
        Assert.Equal(1000, Decode(Saves[0].Data).lastUpdateTime);

        Answer(0, FakeServer.Reply("0", "5000"));

        Assert.Equal(5000, D.lastUpdateTime);
        Assert.Equal(5000, _game.StoredLocal(42).lastUpdateTime);
        Assert.True(Prefs.HasKey("42"));
        Assert.Equal(["word 680"], _game.Screens.Shown);
    }

    /// <summary>
    /// The cases cover a refusing code, a time that is not a number, a missing time, an object in
    /// its place, text that is not JSON, an array and no reply at all.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":\"7\",\"data\":\"5000\"}")]
    [InlineData("{\"code\":\"0\",\"data\":\"later\"}")]
    [InlineData("{\"code\":\"0\"}")]
    [InlineData("{\"code\":0,\"data\":{\"t\":1}}")]
    [InlineData("<html>busy</html>")]
    [InlineData("[1,2]")]
    [InlineData(null)]
    public void Any_other_reply_changes_nothing_and_is_logged(string reply)
    {
        SaveAndSettle(true);
        // The stored text is read before the reply so that it can be compared unchanged
        // afterwards.
        var stored = Prefs.GetString(LocalRecord.Key(42));
        Log.Capture();

        Answer(0, reply);

        Assert.Equal(1000, D.lastUpdateTime);
        Assert.Equal(stored, Prefs.GetString(LocalRecord.Key(42)));
        Assert.False(Prefs.HasKey("42"));
        Assert.Empty(_game.Screens.Shown);
        Assert.NotEmpty(Log.Captured);
    }

    [Fact]
    public void A_slow_reply_is_overtaken_by_one_upload_of_the_newest_record()
    {
        // Only the first save goes up at once. The device copy follows each save, while the server
        // is sent coin 1 and then coin 3, never 2.
        D.coin = 1;
        SaveAndSettle(false);
        D.coin = 2;
        SaveAndSettle(false);
        D.coin = 3;
        SaveAndSettle(true);
        Assert.Single(Saves);
        Assert.Equal(3, _game.StoredLocal(42).coin);

        Answer(0, FakeServer.Reply("0", "100"));

        Assert.Equal(2, Saves.Count);
        var newest = Decode(Saves[1].Data);
        // The second upload carries stamp 100 from the first reply, so the server does not see it
        // as outdated.
        Assert.Equal((3, 100L), (newest.coin, newest.lastUpdateTime));
        // The prompt belongs to the third save, which is not confirmed until its own upload is
        // answered.
        Assert.Empty(_game.Screens.Shown);

        Answer(1, FakeServer.Reply("0", "200"));
        Assert.Equal(200, D.lastUpdateTime);
        Assert.Equal(200, _game.StoredLocal(42).lastUpdateTime);
        Assert.Equal(["word 680"], _game.Screens.Shown);
        Assert.Equal(2, Saves.Count);
    }

    [Fact]
    public void A_confirmation_follows_the_newest_save_only()
    {
        // The first save asks for a confirmation and the second does not; as the newest save
        // decides, neither reply shows one.
        SaveAndSettle(true);
        SaveAndSettle(false);
        Answer(0, FakeServer.Reply("0", "100"));
        Answer(1, FakeServer.Reply("0", "101"));
        Assert.DoesNotContain("word 680", _game.Screens.Shown);
    }

    [Fact]
    public void A_failed_upload_lets_the_next_save_go_up()
    {
        SaveAndSettle(false);
        // A null reply is a failure, and it must release the upload slot or later saves would wait
        // forever.
        Answer(0, null);
        SaveAndSettle(false);
        Assert.Equal(2, Saves.Count);
        Assert.True(Mgr.IsUploading);
    }

    [Fact]
    public void A_save_refused_as_older_than_the_server_s_copy_keeps_the_device_copy_aside_and_sends_the_player_to_sign_in_again()
    {
        D.coin = 77;
        SaveAndSettle(false);
        var deviceCopy = Prefs.GetString(LocalRecord.Key(42));
        D.coin = 78;
        SaveAndSettle(true);

        Answer(0, FakeServer.Reply("-1", "9000"));

        Assert.Equal(["word " + GameDataMgr.SavedElsewhereWord, "start screen"], _game.Screens.Shown);
        // The newest local state, 78 coins, is what goes aside, not the 77 that the refused upload
        // carried.
        Assert.Equal(78, Decode(Prefs.GetString(LocalRecord.AsideKey(42, LocalRecord.OvertakenSuffix))).coin);
        Assert.NotEqual(deviceCopy, Prefs.GetString(LocalRecord.AsideKey(42, LocalRecord.OvertakenSuffix)));
        Assert.False(Prefs.HasKey(LocalRecord.Key(42)));
        Assert.Single(Saves);

        // After the refusal the record may be neither stored nor sent until SetDat has loaded a
        // newer one.
        D.coin = 79;
        SaveAndSettle(false);
        Assert.Single(Saves);
        Assert.False(Prefs.HasKey(LocalRecord.Key(42)));

        // Signing in again loads the newer copy, and saves go up again.
        Assert.True(Mgr.SetDat(DataHost.ServerRecord(lastUpdateTime: 9000).ToCompressDat()));
        SaveAndSettle(false);
        Assert.Equal(2, Saves.Count);
        Assert.Equal(9000, Decode(Saves[1].Data).lastUpdateTime);
    }

    [Fact]
    public void A_reply_for_a_record_that_was_replaced_meanwhile_stamps_nothing()
    {
        SaveAndSettle(false);
        // The reply belongs to player 42, so it may stamp neither the record of player 43 nor 42's
        // stored copy.
        Mgr.gameData = DataHost.ServerRecord(playerId: 43, lastUpdateTime: 7);
        Answer(0, FakeServer.Reply("0", "900"));
        Assert.Equal(7, D.lastUpdateTime);
        Assert.Equal(1000, _game.StoredLocal(42).lastUpdateTime);
    }
}
