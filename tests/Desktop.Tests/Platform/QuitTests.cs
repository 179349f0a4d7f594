/*
 * Tests how the program ends when it is asked to quit, from the signal to the saved record. One
 * test sends SIGTERM to a real process and then opens the store it left. The others call
 * QuitSignals and SaveOnQuit.Run directly, the latter with a game whose server is an in-process
 * transport that answers or holds the upload. Run is given one delegate that advances a frame and
 * another that says when the time is up, so the tests count frames instead of waiting on a clock.
 */
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Desktop.Platform;
using Game.Core.Data;
using Game.Online;

namespace Desktop.Tests.Platform;

public sealed partial class QuitTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quit").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public async Task SIGTERM_to_the_running_program_saves_the_record_on_the_device_and_the_server_and_ends_it()
    {
        var store = Path.Combine(_folder, "store.db");
        // The frame count is just under the limit of an int, so the run does not end by itself
        // before the signal comes.
        using var program = DesktopProcess.Start(["--headless", "--chapter", "1", "--frames", "2000000000", "--store", store]);
        // Standard error is drained from the start; a full pipe would block the program while the
        // test waits on its output.
        var errors = program.StandardError.ReadToEndAsync();
        var output = new List<string>();
        // The hero stands in chapter 1's first room: the player is signed in and has played.
        for (var line = await program.StandardOutput.ReadLineAsync(); line is not null; line = await program.StandardOutput.ReadLineAsync())
        {
            output.Add(line);
            if (line.StartsWith("--chapter: chapter 1,", StringComparison.Ordinal)) break;
        }
        // The loop also ends when the output closes, so a program that died early fails here with
        // everything it wrote.
        if (program.HasExited) Assert.Fail(string.Join('\n', output) + await errors);

        DesktopProcess.Signal(program, "TERM");
        // This read ends when the program closes its output, and the lines join those read before
        // the signal.
        output.AddRange((await program.StandardOutput.ReadToEndAsync()).Split('\n'));

        Assert.True(program.WaitForExit(TimeSpan.FromSeconds(30)), "the program did not end");
        Assert.True(program.ExitCode == 0, $"exit {program.ExitCode}: {await errors}");
        Assert.Contains("quit: SIGTERM", output);
        // Exactly one line must report the save; its captured player number gives the key to look
        // up in the store.
        var saved = output.Select(l => SavedLine().Match(l)).Single(m => m.Success);
        using var kept = new SqliteStore(store);
        Assert.True(kept.HasKey(LocalRecord.Key(long.Parse(saved.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))));
    }

    [GeneratedRegex(@"^quit: player (\d+)'s record is saved on the device and on the game server$")]
    private static partial Regex SavedLine();

    [Theory]
    [InlineData(PosixSignal.SIGTERM, "SIGTERM")]
    [InlineData(PosixSignal.SIGINT, "SIGINT")]
    public void The_first_signal_asks_the_loop_to_quit_and_a_second_ends_the_program_the_systems_way(PosixSignal signal, string name)
    {
        var cutShort = 0;
        // With listen off, the test hands the signals to Handle itself. The counter shows whether
        // the cutShort callback was run.
        using var signals = new QuitSignals(listen: false, cutShort: () => cutShort++);
        var first = new PosixSignalContext(signal);
        var second = new PosixSignalContext(signal);

        signals.Handle(first);
        signals.Handle(second);

        // Cancel keeps the runtime from ending the process, so the loop can finish; the second
        // signal leaves it unset and the default ending goes ahead.
        Assert.True(first.Cancel);
        Assert.Equal(name, signals.Received);
        Assert.False(second.Cancel);
        Assert.Equal(0, cutShort);
    }

    // A signed-in player whose device answers saves at once and whose server answers a save after a few frames
    // (or never, when told to hold every reply).
    private static (GameTestHost Game, InProcessTransport Server) SignedIn(bool serverAnswers)
    {
        // Only the reply to savePlayer carries data, the 5000 that a test later finds in
        // lastUpdateTime.
        var server = new InProcessTransport(request => new HttpReply(200, request.Url.Contains("savePlayer", StringComparison.Ordinal)
            ? """{"code":"0","data":"5000"}""" : """{"code":"0","data":""}""", null))
        {
            // Only the upload is held, so the other requests are still answered.
            HoldWhen = request => !serverAnswers && request.Url.Contains("savePlayer", StringComparison.Ordinal),
        };
        // The caller owns the returned game and must dispose it. Player 77 is the number under
        // which the tests look up the record.
        var game = GameTestHost.Build().Network(server).PlayerData().SignedIn(77, "acc-77")
            .With(_ => new GameObject("server").AddComponent<ServerMgr>())
            .Frames(2).Start();
        return (game, server);
    }

    private static int Uploads(InProcessTransport server) => server.Requests.Count(r => r.Url.Contains("savePlayer", StringComparison.Ordinal));

    [Fact]
    public void Quitting_writes_the_record_as_it_is_on_the_device_and_waits_for_the_servers_reply()
    {
        var (game, server) = SignedIn(serverAnswers: true);
        using var _ = game;
        game.Data.coin = 98765;
        var frames = 0;

        // The 300 frames are only a bound that keeps the test from hanging if no reply is taken
        // in.
        var outcome = SaveOnQuit.Run(() => { game.Step(); frames++; }, () => frames > 300);

        Assert.Equal(SaveOnQuit.Outcome.Saved, outcome);
        Assert.Equal(1, Uploads(server));
        // This value comes from the server's reply, so Run waited for the answer and not just for
        // the sending.
        Assert.Equal(5000, game.Data.lastUpdateTime);
        Assert.False(GameDataMgr.Instance.IsUploading);
        Assert.True(game.Store.HasKey(LocalRecord.Key(77)));
        Assert.Contains("98765", RecordText(game));
    }

    [Fact]
    public void A_server_that_does_not_answer_holds_the_quit_only_until_its_time_is_up_and_the_device_keeps_the_record()
    {
        var (game, server) = SignedIn(serverAnswers: false);
        using var _ = game;
        game.Data.coin = 98765;
        var frames = 0;

        // The server never replies, so only the second delegate can end the wait; the count rises
        // with each step, and Run stops at exactly 30.
        var outcome = SaveOnQuit.Run(() => { game.Step(); frames++; }, () => frames >= 30);

        Assert.Equal(SaveOnQuit.Outcome.SavedOnDeviceOnly, outcome);
        Assert.Equal(30, frames);
        // One held request means the upload was sent once and not repeated while waiting.
        Assert.Equal(1, server.HeldCount);
        Assert.Contains("98765", RecordText(game));
    }

    [Fact]
    public void With_nobody_signed_in_there_is_nothing_to_save_and_nothing_is_sent()
    {
        var server = new InProcessTransport(GameTestHost.QuietAnswer);
        using var game = GameTestHost.Build().Network(server).PlayerData().Frames(2).Start();

        // The time is up from the start, yet the outcome is NothingToSave and not a save that ran
        // out of time.
        var outcome = SaveOnQuit.Run(() => game.Step(), () => true);

        Assert.Equal(SaveOnQuit.Outcome.NothingToSave, outcome);
        Assert.Equal(0, Uploads(server));
    }

    // The record on the device, as its JSON.
    private static string RecordText(GameTestHost game) => ZIP.DecompressStringToString(game.Store.GetString(LocalRecord.Key(77)));
}
