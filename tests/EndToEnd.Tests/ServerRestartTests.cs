/*
 * Checks that a running game recovers when the server comes back without its session rows. A first
 * save proves the token good; then the server is stopped, its sessions are deleted and it starts
 * again on the same database and port. The next save must be refused, and a new sign-in must reach
 * the same player and save again. SaveAndWait tells the outcomes apart by how far lastUpdateTime
 * moved.
 */
using Game.Core.Data;
using Game.Core.UI;
using Game.Online;
using Server;
using static EndToEnd.Tests.StartScreenSteps;

namespace EndToEnd.Tests;

/// <summary>A token the server no longer knows (its sessions cleared while it was down) is refused, and the game
/// must still get its player back by signing in again.</summary>
public sealed class ServerRestartTests : IAsyncLifetime
{
    private const string DeviceId = "anon-7d0c5b1e9a2f4e6b8c3d1a0f9e8d7c6b";

    private readonly string _dir = Directory.CreateTempSubdirectory("e2e-restart").FullName;
    private RunningServer _server;

    private string Database => Path.Combine(_dir, "server.db");

    public async Task InitializeAsync() => _server = await TestStore.StartServer(Database);

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Changes the coins, saves and waits for the upload to end, accepted or not. The result is
    /// above zero when the save moved lastUpdateTime on and 0 when it was refused.
    /// </summary>
    private static long SaveAndWait(HeadlessHost host)
    {
        var before = GameDataMgr.Instance.gameData.lastUpdateTime;
        GameDataMgr.Instance.gameData.coin += 1;
        GameDataMgr.Instance.Save(false);
        Until(host, () => !GameDataMgr.Instance.IsUploading, "the record is uploaded");
        return GameDataMgr.Instance.gameData.lastUpdateTime - before;
    }

    // Sessions are rows of the database and outlive a restart; an operator may still clear them.
    private void ClearSessions()
    {
        using (var connection = TestStore.OpenRaw(Database))
        using (var clear = connection.CreateCommand())
        {
            clear.CommandText = "DELETE FROM sessions";
            clear.ExecuteNonQuery();
        }
        // Closes the pooled connection, so no handle from here is left on the file when the next
        // server opens it.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }

    [Fact]
    public async Task After_a_restart_the_refused_token_is_not_resent_and_the_next_sign_in_saves_again()
    {
        using var game = RealServerGame.Against(_server).Screen(720, 1280)
            .SigningInAs(DeviceId)
            .Scene(0)
            .Frames(1)
            .Start();
        var host = game.Host;
        ToMenu(host);
        var player = GameDataMgr.Instance.gameData.playerId;
        Assert.True(SaveAndWait(host) > 0);

        // The running game keeps calling the address it was started with, so the new server must
        // take over the same port.
        var port = new Uri(_server.BaseUrl).Port;
        await _server.DisposeAsync();
        ClearSessions();
        _server = await TestStore.StartServer(Database, port);

        Assert.Equal(0, SaveAndWait(host));
        // Two seconds of frames leave time for a resend loop to show itself as a request in
        // flight.
        host.StepSeconds(2);
        Assert.Equal(0, Http.InFlight);

        UIMgr.Instance.ResetLogin();
        host.StepSeconds(UILogo.TapDelay);
        Tap(host);
        Until(host, () => InMenu, "the main menu is up");
        // The same id shows that signing in again opened a new session for the old player, not a
        // new account.
        Assert.Equal(player, GameDataMgr.Instance.gameData.playerId);
        Assert.True(SaveAndWait(host) > 0);
    }
}
