/*
 * Tests where DeviceFiles.For puts the store and the files beside it, and what happens to them
 * afterwards. A named store gives its name to its neighbours, a developer switch without one gets
 * a scratch folder, and a plain start uses the player's store and takes over an older server
 * database. The last test checks the scratch rule on the real program, run as a separate process.
 */
using Desktop.Platform;

namespace Desktop.Tests.Platform;

public sealed class DeviceFilesTests : IDisposable
{
    /// <summary>
    /// Each test has a temporary folder of its own, deleted with its contents in Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("files").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Every_file_is_named_after_the_store_beside_it()
    {
        var store = Path.Combine(_folder, "mine.db");
        // The second argument is the player's store, which --store overrides; with a store named,
        // even a developer switch gets no scratch folder.
        var files = DeviceFiles.For(DesktopOptions.Parse(["--store", store, "--chapter", "2"]), "unused");

        Assert.Equal(
            (store, Path.Combine(_folder, "mine.accounts.json"), Path.Combine(_folder, "mine.analytics.jsonl"), Path.Combine(_folder, "mine.server.db"), (string)null),
            (files.Store, files.Accounts, files.Analytics, files.ServerDatabase, files.Scratch));
    }

    [Theory]
    [InlineData("--play", "1")]
    [InlineData("--chapter", "1")]
    [InlineData("--settlement")]
    [InlineData("--show", "chapters")]
    [InlineData("--chapter", "1", "--boss")]
    public void A_developer_switch_without_a_store_plays_on_a_fresh_one_of_its_own_that_goes_at_the_end(params string[] args)
    {
        var player = Path.Combine(_folder, "store.db");
        var files = DeviceFiles.For(DesktopOptions.Parse(args), player);

        Assert.NotEqual(player, files.Store);
        Assert.Equal(Path.Combine(files.Scratch!, "store.db"), files.Store);
        Assert.Equal(files.Scratch, Path.GetDirectoryName(files.ServerDatabase));
        // This write needs the scratch folder to exist already, and it leaves a file there, so
        // RemoveScratch has to delete a folder that is not empty.
        File.WriteAllText(files.ServerDatabase, "");
        files.RemoveScratch();
        Assert.False(Directory.Exists(files.Scratch));
    }

    [Fact]
    public void The_players_own_store_takes_over_the_server_database_an_earlier_build_kept_as_server_db()
    {
        var player = Path.Combine(_folder, "store.db");
        File.WriteAllText(Path.Combine(_folder, "server.db"), "records");
        // SQLite can hold committed rows in the -wal file alone, so it has to move together with
        // its database.
        File.WriteAllText(Path.Combine(_folder, "server.db-wal"), "log");
        File.WriteAllText(Path.Combine(_folder, "server.provider-key"), "key");

        var files = DeviceFiles.For(DesktopOptions.Parse([]), player);

        Assert.Equal((player, Path.Combine(_folder, "store.server.db")), (files.Store, files.ServerDatabase));
        Assert.Equal("records", File.ReadAllText(files.ServerDatabase));
        Assert.Equal("log", File.ReadAllText(files.ServerDatabase + "-wal"));
        Assert.Equal("key", File.ReadAllText(Path.Combine(_folder, "store.server.provider-key")));
        // The old database is moved, not copied.
        Assert.False(File.Exists(Path.Combine(_folder, "server.db")));

        // Once there is a database of the new name, an old file is left alone.
        File.WriteAllText(Path.Combine(_folder, "server.db"), "stale");
        DeviceFiles.For(DesktopOptions.Parse([]), player);
        Assert.Equal("records", File.ReadAllText(files.ServerDatabase));
    }

    [Fact]
    public void Two_developer_runs_in_a_row_each_start_fresh_and_leave_the_players_data_folder_alone()
    {
        var home = Path.Combine(_folder, "home");
        foreach (var run in new[] { 1, 2 })
        {
            // No --store is given, so the run must choose a scratch store; the data home points
            // into the test's folder so that a stray write would show.
            var (code, output, errors) = DesktopProcess.Run(["--headless", "--chapter", "1", "--frames", "400"], dataHome: home);

            Assert.True(code == 0, $"run {run}: exit {code}: {errors}");
            Assert.Contains("--chapter: chapter 1, floor 1", output);
            // Single fails unless exactly one such line was printed. The path lies between the
            // prefix and the first " (", so "store: /tmp/a/store.db (" gives the folder /tmp/a.
            var fresh = output.Split('\n').Single(l => l.StartsWith("store: ", StringComparison.Ordinal));
            var folder = Path.GetDirectoryName(fresh["store: ".Length..fresh.IndexOf(" (", StringComparison.Ordinal)]);
            Assert.False(Directory.Exists(folder), $"run {run} left {folder} behind");
        }
        Assert.False(Directory.Exists(Path.Combine(home, "RoomShooter")), "a developer run wrote into the player's data folder");
    }
}
