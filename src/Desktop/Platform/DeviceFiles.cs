using Engine;

namespace Desktop.Platform;

/// <summary>
/// Where the program keeps its files: the key-value store, and beside it, named after it, the device's sign-in ids
/// (<c>store.accounts.json</c>), the analytics lines (<c>store.analytics.jsonl</c>) and the embedded game server's
/// database (<c>store.server.db</c>, with its provider key in <c>store.server.provider-key</c>). The store is the
/// player's own in the user's data folder, the one <c>--store</c> names, or, for the developer switches without
/// <c>--store</c>, a fresh one in a folder of its own that goes when the program ends, so that a developer's run
/// never spends the player's tickets nor leaves anything behind.
/// </summary>
internal sealed record DeviceFiles(string Store)
{
    /// <summary>The folder of a developer run's fresh store, removed at the end (null for any other store).</summary>
    public string? Scratch { get; init; }

    public string Accounts => Path.ChangeExtension(Store, ".accounts.json");

    public string Analytics => Path.ChangeExtension(Store, ".analytics.jsonl");

    public string ServerDatabase => Path.ChangeExtension(Store, ".server.db");

    /// <summary>The files for a command line: <paramref name="playerStore"/> is the player's own store.</summary>
    public static DeviceFiles For(DesktopOptions options, string playerStore)
    {
        if (options.StorePath is { } named) return new DeviceFiles(named);
        if (options.DeveloperRun)
        {
            var folder = Directory.CreateTempSubdirectory("roomshooter-dev-").FullName;
            return new DeviceFiles(Path.Combine(folder, "store.db")) { Scratch = folder };
        }
        var files = new DeviceFiles(playerStore);
        files.TakeOverOldServerDatabase();
        return files;
    }

    /// <summary>Earlier builds kept the player's server database as <c>server.db</c> beside the store; it is moved
    /// to its name beside the store once, so the player's server-side record is kept.</summary>
    private void TakeOverOldServerDatabase()
    {
        var old = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(Store))!, "server.db");
        if (!File.Exists(old) || File.Exists(ServerDatabase)) return;
        foreach (var suffix in new[] { "", "-wal", "-shm" })
            if (File.Exists(old + suffix)) File.Move(old + suffix, ServerDatabase + suffix);
        var oldKey = Path.ChangeExtension(old, ".provider-key");
        var key = Path.ChangeExtension(ServerDatabase, ".provider-key");
        if (File.Exists(oldKey) && !File.Exists(key)) File.Move(oldKey, key);
        Console.WriteLine($"game server: its database {old} is now {ServerDatabase}");
    }

    /// <summary>Removes a developer run's folder (the store and the server are closed by then).</summary>
    public void RemoveScratch()
    {
        if (Scratch is null || !Directory.Exists(Scratch)) return;
        try
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(Scratch, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"store: could not remove the developer run's folder {Scratch}: {e.Message}");
        }
    }

    /// <summary>The player's own store, in the user's data folder.</summary>
    public static string PlayerStore() => SqliteStore.DefaultPath();
}
