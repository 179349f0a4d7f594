using System.Security.Cryptography;
using System.Text.Json;
using Engine;

namespace Desktop.Host;

/// <summary>The sign-in ids this device keeps: one long random anonymous id, and a few local test users per
/// provider, each made once and then kept. They are the device's only proof of its accounts, so besides the
/// store they are kept in a small file of their own beside it: a damaged store that is replaced does not take
/// them with it.</summary>
internal static class DeviceAccounts
{
    public const int TestUsersPerProvider = 3;

    private static string? _file;
    private static string? _damagedStore;

    /// <summary>Keeps the ids in <paramref name="path"/> as well as in the store (ids only the store holds, from
    /// before, are copied there when first asked for). <paramref name="damagedStore"/> is a store file just kept
    /// aside as damaged: when the account file is damaged or missing too, the ids are read back from it.</summary>
    public static void KeepIn(string? path, string? damagedStore = null) => (_file, _damagedStore) = (path, damagedStore);

    public static string Anonymous() => Kept("host.account.anonymous", "");

    public static string TestUser(string provider, int slot) =>
        Kept($"host.account.{provider.ToLowerInvariant()}.{slot}", provider.ToLowerInvariant() + "-test-");

    private static string Kept(string key, string prefix)
    {
        var kept = ReadFile();
        if (kept.TryGetValue(key, out var id) && !string.IsNullOrEmpty(id))
        {
            if (Prefs.GetString(key) != id) Prefs.SetString(key, id);
            return id;
        }
        id = Prefs.GetString(key);
        if (string.IsNullOrEmpty(id)) id = prefix + RandomNumberGenerator.GetHexString(32, lowercase: true);
        kept[key] = id;
        WriteFile(kept);
        Prefs.SetString(key, id);
        return id;
    }

    private static Dictionary<string, string> ReadFile()
    {
        if (_file is null) return [];
        if (!File.Exists(_file)) return Recovered();
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(_file)) ?? [];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Kept beside it like a damaged store, never written over: it may be all there is of the accounts.
            var aside = Platform.StoreFile.AsidePath(_file);
            File.Move(_file, aside);
            Log.Error($"host: the device's account file {_file} cannot be read ({e.Message}); it is kept as {aside}");
            return Recovered();
        }
    }

    // With the store damaged too, the ids come back from the damaged store's copy; otherwise the store has them.
    private static Dictionary<string, string> Recovered()
    {
        if (_damagedStore is null) return [];
        var ids = Platform.DamagedStoreIds.Read(_damagedStore);
        _damagedStore = null;
        if (ids.Count == 0) return ids;
        Log.Error($"host: {ids.Count} account id(s) recovered from the damaged store's copy");
        WriteFile(ids);
        return ids;
    }

    // Written whole to a new file that then replaces the old one, so a crash leaves the old or the new.
    private static void WriteFile(Dictionary<string, string> kept)
    {
        if (_file is null) return;
        var temp = _file + ".new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        {
            JsonSerializer.Serialize(stream, kept);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, _file, overwrite: true);
    }
}
