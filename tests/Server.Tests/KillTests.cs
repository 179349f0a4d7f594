using System.Diagnostics;

namespace Server.Tests;

/// <summary>The standalone server in a process of its own, killed outright while players save flat out: every save
/// it acknowledged is in its file when it starts again.</summary>
public sealed class KillTests : IDisposable
{
    private const int Players = 8;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "server-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        TestStore.Drop(Path.Combine(_folder, "game.db"));
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public async Task Every_save_acknowledged_before_the_server_is_killed_is_there_when_it_starts_again()
    {
        var database = Path.Combine(_folder, "game.db");
        var acknowledged = new int[Players];
        var accounts = Enumerable.Range(0, Players).Select(i => $"anon-kill-{i:D2}-0123456789abcdef").ToArray();
        using (var server = await ServerProcess.Start(database))
        {
            var http = server.Http;
            using var stop = new CancellationTokenSource();
            var saving = Enumerable.Range(0, Players).Select(i => SaveUntilStopped(new GameClient(http), accounts[i], acknowledged, i, stop.Token)).ToArray();
            // Killed while saves are in flight, once each player has had some acknowledged.
            var deadline = Stopwatch.StartNew();
            while (acknowledged.Any(a => a < 5) && deadline.Elapsed < TimeSpan.FromSeconds(60)) await Task.Delay(20);
            server.Kill();
            await stop.CancelAsync();
            await Task.WhenAll(saving);
        }
        Assert.All(acknowledged, a => Assert.True(a >= 5, "a player's saves were not acknowledged"));

        await using var again = await TestStore.StartServer(database, settings: new Dictionary<string, string?> { ["Logging:LogLevel:Default"] = "Warning" });
        using var check = new HttpClient { BaseAddress = new Uri(again.BaseUrl) };
        for (var i = 0; i < Players; i++)
        {
            var record = (await new GameClient(check).SignIn(accounts[i])).Record;
            Assert.True(record["coin"]!.GetValue<int>() >= acknowledged[i], $"player {i}: stored {record["coin"]}, acknowledged {acknowledged[i]}");
        }
    }

    [Fact]
    public async Task With_two_servers_on_one_database_killing_one_loses_no_acknowledged_save_and_the_other_serves_throughout()
    {
        var database = Path.Combine(_folder, "game.db");
        var acknowledged = new int[Players];
        var accounts = Enumerable.Range(0, Players).Select(i => $"anon-pair-{i:D2}-0123456789abcdef").ToArray();
        using var survivor = await ServerProcess.Start(database);
        using var stop = new CancellationTokenSource();
        Task[] saving;
        using (var victim = await ServerProcess.Start(database))
        {
            // Half the players save through the server that is killed, half through the one that stays.
            saving = [.. Enumerable.Range(0, Players).Select(i => SaveUntilStopped(new GameClient(i % 2 == 0 ? victim.Http : survivor.Http), accounts[i],
                acknowledged, i, stop.Token))];
            var deadline = Stopwatch.StartNew();
            while (acknowledged.Any(a => a < 5) && deadline.Elapsed < TimeSpan.FromSeconds(60)) await Task.Delay(20);
            victim.Kill();
        }
        var atKill = (int[])acknowledged.Clone();
        // The survivor's players go on saving without a fault while the other server is gone.
        await Task.Delay(1000);
        await stop.CancelAsync();
        await Task.WhenAll(saving);

        Assert.All(Enumerable.Range(0, Players).Where(i => i % 2 == 1), i => Assert.True(acknowledged[i] > atKill[i], $"player {i} stopped saving"));
        for (var i = 0; i < Players; i++)
        {
            var record = (await survivor.NewClient().SignIn(accounts[i])).Record;
            Assert.True(record["coin"]!.GetValue<int>() >= acknowledged[i], $"player {i}: stored {record["coin"]}, acknowledged {acknowledged[i]}");
        }
    }

    // Saves the record again and again with its coins counting up, noting the last count the server acknowledged.
    private static async Task SaveUntilStopped(GameClient client, string account, int[] acknowledged, int player, CancellationToken stop)
    {
        try
        {
            var record = (await client.SignIn(account)).Record;
            for (var coins = 1; !stop.IsCancellationRequested; coins++)
            {
                record["coin"] = coins;
                var answer = await client.Save(account, TestRecords.Payload(record));
                if (answer.Code != "0") return;
                record["lastUpdateTime"] = answer.Number;
                acknowledged[player] = coins;
            }
        }
        catch (Exception e) when (e is HttpRequestException or IOException or TaskCanceledException)
        {
            // The server is gone: the reply in flight never came.
        }
    }
}
