/*
 * Launches the game twice with the same device id against one server, each time with an empty
 * local store. The first run places an element in the editor and saves it; the second only signs
 * in and reads the layout from the player's data. The server's database is thus the only link
 * between the runs.
 */
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.UI;
using Game.Home.Editor;
using Game.Online;
using Server;
using static EndToEnd.Tests.StartScreenSteps;

namespace EndToEnd.Tests;

/// <summary>The player's base against the real game server: a layout edited and saved on one device is the
/// layout the player finds on a fresh one.</summary>
public sealed class HomeLayoutTests : IAsyncLifetime
{
    private const string DeviceId = "anon-5e4d3c2b1a0f9e8d7c6b5a4938271605";

    private readonly string _dir = Directory.CreateTempSubdirectory("e2e-home").FullName;
    private RunningServer _server;

    public async Task InitializeAsync() => _server = await GameServer.StartAsync(Path.Combine(_dir, "server.db"));

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_dir, true);
    }

    private HeadlessHost Launch()
    {
        // A new MemoryStore for each launch keeps the first run's local data from reaching the
        // second, which would let the test pass without the server.
        var host = RealServerGame.Against(_server).Store(new MemoryStore()).Screen(720, 1280)
            .SigningInAs(DeviceId)
            .Scene(0).Frames(1).Start().Host;
        return ToMenu(host);
    }

    [Fact]
    public void A_layout_saved_in_the_editor_comes_back_on_a_fresh_device()
    {
        using (var host = Launch())
        {
            GameMgr.Instance.StartEditorHome();
            Until(host, () => HomeEditorLayout.Current && UIHomeEditor.Instance && UIHomeEditor.Instance.gameObject.activeInHierarchy, "the editor is open");
            HomeEditorLayout.Current.cells[344].CreateBaseObj(new HomeLayoutDat(1005, 3));
            UIHomeEditor.Instance.BtSaveCallback();
            // No request in flight is also true before the save is sent, so a second of frames
            // runs before the wait.
            host.StepSeconds(1f);
            Until(host, () => Http.InFlight == 0, "the save is answered");
        }

        // The first host is already disposed here; both runs reach the game through the same
        // static instances, so they must not overlap.
        using (Launch())
        {
            // The saved layout uses the editor's cell index, so the element put in cell 344 is
            // looked up at 344.
            var cell = GameDataMgr.Instance.gameData.homeDats[0].dat[344];
            Assert.Equal([(1005, 3)], cell.items.Select(e => (e.id, e.lv)));
            Assert.Equal(7, GameDataMgr.Instance.gameData.guardCount);
        }
    }
}
