using Game.Core.Data;
using Game.Core.UI;
using Game.Online;
using Server;
using static EndToEnd.Tests.StartScreenSteps;

namespace EndToEnd.Tests;

/// <summary>
/// A returning player reaches level 2 and wins 20 diamonds, the game saves, and the program is killed (or quits)
/// at a step of the save's round trip to the real server: before the device wrote anything, after it wrote but
/// before the upload left, with the upload stored but its reply on its way (and a later save made meanwhile),
/// after the reply, with the write-back of the reply's stamp handed to a disk that died. At the next start,
/// whatever the device had saved is what the player plays on, and the server gets it too. The device's store is
/// the desktop's: values in memory, written to the disk by a writer thread of its own.
/// </summary>
public sealed class DeviceKillTests : IAsyncLifetime, IDisposable
{
    private const string DeviceId = "anon-5b8e2d1c7a9f4e3b6d0c2a8f1e7b9d4c";
    private static readonly TimeSpan HeldWait = TimeSpan.FromSeconds(10);

    private readonly string _dir = Directory.CreateTempSubdirectory("e2e-kill").FullName;
    private readonly MemoryStore _disk = new();
    private readonly GatedTransport _network = new();
    private RunningServer _server;

    public enum Moment { Asked, BeforeTheUpload, InFlight, InFlightWithALaterSave, AfterTheReply, BeforeTheWriteBack, Settled }

    public async Task InitializeAsync() => _server = await TestStore.StartServer(Path.Combine(_dir, "server.db"));

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_dir, true);
    }

    public void Dispose() => _disk.Dispose();

    public static TheoryData<Moment, bool> Ends()
    {
        var ends = new TheoryData<Moment, bool>();
        foreach (var moment in Enum.GetValues<Moment>())
        {
            ends.Add(moment, false);
            // A quit writes back what it is handed; a disk that dies under it is a kill.
            if (moment != Moment.BeforeTheWriteBack) ends.Add(moment, true);
        }
        return ends;
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void Progress_saved_on_the_device_outlives_a_kill_or_a_quit_at_every_step_of_the_save(Moment moment, bool quit)
    {
        var start = FirstSession();
        var expected = (Level: 2, Diamonds: start.Diamonds + 20, Coins: start.Coins + (moment == Moment.InFlightWithALaterSave ? 7 : 0));
        // A kill before the device wrote anything loses the save: nothing of it was on the device.
        if (moment == Moment.Asked && !quit) expected = start;

        var disk = new KillableStore(_disk);
        using (var store = new WriteBehindStore(disk))
        using (var game = Launch(store))
        {
            var d = GameDataMgr.Instance.gameData;
            d.userLv = 2;
            d.diamond += 20;
            SaveAndStopAt(game, moment, store, disk);
            if (quit)
            {
                _network.Release();
                game.Host.WaitForHttpEachFrame = true;
                Assert.True(SaveAtQuit.Finish(() => game.Host.Step()));
            }
            else
            {
                // What the store's writer had committed is on the disk; the kill takes the rest.
                store.Save();
                disk.Kill();
            }
        }
        // The next launch's network lets everything through; what the killed one held never leaves.
        _network.Uploads = GatedTransport.Hold.Nothing;

        using (var store = new WriteBehindStore(new KillableStore(_disk)))
        using (Launch(store))
        {
            Assert.Equal(expected, Progress());
            Assert.False(GameDataMgr.Instance.IsUploading);
        }
        // A device that has never played here gets the server's copy: the progress reached it.
        using (Launch(new MemoryStore())) Assert.Equal(expected, Progress());
    }

    private (int Level, int Diamonds, int Coins) FirstSession()
    {
        using var store = new WriteBehindStore(new KillableStore(_disk));
        using var game = Launch(store);
        GameDataMgr.Instance.Save(false);
        Settle(game.Host);
        return Progress();
    }

    private void SaveAndStopAt(GameTestHost game, Moment moment, WriteBehindStore store, KillableStore disk)
    {
        var host = game.Host;
        var mgr = GameDataMgr.Instance;
        if (moment is Moment.BeforeTheUpload or Moment.InFlight or Moment.InFlightWithALaterSave)
        {
            _network.Uploads = moment == Moment.BeforeTheUpload ? GatedTransport.Hold.Request : GatedTransport.Hold.Reply;
            host.WaitForHttpEachFrame = false;
        }
        mgr.Save(false);
        switch (moment)
        {
            case Moment.Asked:
                return;
            case Moment.BeforeTheUpload or Moment.InFlight:
                host.Step();
                Assert.True(_network.WaitUntilHeld(1, HeldWait));
                return;
            case Moment.InFlightWithALaterSave:
                host.Step();
                Assert.True(_network.WaitUntilHeld(1, HeldWait));
                mgr.gameData.coin += 7;
                mgr.Save(false);
                host.Step(2);
                return;
            case Moment.AfterTheReply or Moment.BeforeTheWriteBack:
                // The reply is handled in a frame's sequences; the write-back it asks for lands at the next frame.
                for (var i = 0; i < 300 && (i == 0 || mgr.IsUploading); i++) host.Step();
                Assert.False(mgr.IsUploading);
                if (moment == Moment.BeforeTheWriteBack)
                {
                    store.Save();
                    disk.Kill();
                    RecordEncoder.Flush();
                }
                return;
            default:
                Settle(host);
                return;
        }
    }

    private GameTestHost Launch(IKeyValueStore store)
    {
        var game = RealServerGame.Against(_server).Screen(720, 1280).Store(store)
            .With(_ =>
            {
                HostBridge.Register("AnonymouslyLogin", _ => HostBridge.Answer("LoginMgr", "AnonymouslyLoginCallback", DeviceId));
                Http.Transport = _network;
            })
            .Scene(0)
            .Frames(1)
            .Start();
        var host = game.Host;
        Until(host, () => !UIMgr.Instance.ui.panel_uiloading.activeSelf, "the loading screen goes");
        host.StepSeconds(UILogo.TapDelay);
        Tap(host);
        Until(host, () => InMenu, "the main menu opens");
        Settle(host);
        return game;
    }

    private static void Settle(HeadlessHost host) => Until(host, () => !GameDataMgr.Instance.IsUploading, "the upload is answered");

    private static (int Level, int Diamonds, int Coins) Progress()
    {
        var d = GameDataMgr.Instance.gameData;
        return (d.userLv, d.diamond, d.coin);
    }
}
