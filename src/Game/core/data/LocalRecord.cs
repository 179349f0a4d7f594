#nullable enable
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Game.Core.Data;

/// <summary>The device's copy of a player record in the key-value store, under "local_" and the player id, with
/// what it knows of the server's copy (<see cref="LocalSync"/>) beside it.</summary>
public static class LocalRecord
{
    public const string KeyPrefix = "local_";

    public static string Key(long playerId) => KeyPrefix + playerId.ToString(CultureInfo.InvariantCulture);

    public static string SyncKey(long playerId) => Key(playerId) + LocalSync.KeySuffix;

    /// <summary>The player id (decimal) whose record this device installed last.</summary>
    public const string LastPlayerKey = "lastPlayerId";

    /// <summary>Stores a record text with what it knows of the server in one all-or-none write. A record without
    /// a player id (the start-up record) is never stored.</summary>
    public static bool Save(long playerId, string text, LocalSync sync)
    {
        if (playerId == 0)
        {
            Log.Warning("local record: no player id, nothing stored");
            return false;
        }
        Prefs.SetStrings([new(Key(playerId), text), new(SyncKey(playerId), sync.ToText())]);
        return true;
    }

    /// <summary>Where a copy that could not be read is kept once the server's copy replaces it.</summary>
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>Where the device's copy is kept when another device saved the player since.</summary>
    public const string OvertakenSuffix = ".overtaken";

    /// <summary>The key a copy is kept under aside: the player's key with the suffix.</summary>
    public static string AsideKey(long playerId, string suffix) => Key(playerId) + suffix;

    /// <summary>Moves the stored copy to <see cref="AsideKey"/> (beside any kept there before, numbered 2, 3 ...),
    /// so that nothing written under the player's key afterwards destroys it. Saves of it still being encoded
    /// land first, so the newest copy is the one kept.</summary>
    public static void MoveAside(long playerId, string suffix) => RecordEncoder.WhenDelivered(() => MoveAsideNow(playerId, suffix));

    private static void MoveAsideNow(long playerId, string suffix)
    {
        var key = Key(playerId);
        if (!Prefs.HasKey(key)) return;
        var text = Prefs.GetString(key);
        var aside = AsideKey(playerId, suffix);
        for (var n = 2; Prefs.HasKey(aside) && Prefs.GetString(aside) != text; n++)
            aside = AsideKey(playerId, suffix) + n.ToString(CultureInfo.InvariantCulture);
        Prefs.SetString(aside, text);
        Prefs.DeleteKey(SyncKey(playerId));
        Prefs.DeleteKey(key);
        Log.Warning($"local record: the device copy of player {playerId} is kept under \"{aside}\"");
    }

    /// <summary>The stored copy, or a new record when none is stored; false when the stored text does not decode.</summary>
    public static bool TryLoad(long playerId, [NotNullWhen(true)] out GameData? record) => TryLoad(playerId, out record, out _);

    /// <summary>As the other form, with what the copy knows of the server; none for a copy stored without it.</summary>
    public static bool TryLoad(long playerId, [NotNullWhen(true)] out GameData? record, out LocalSync? sync)
    {
        sync = null;
        var key = Key(playerId);
        if (PendingWrites.TryRecord(key, out record))
        {
            sync = PendingWrites.TryText(SyncKey(playerId), out var pending) && LocalSync.TryRead(pending, out var held) ? held : ReadSync(playerId);
            return true;
        }
        if (!Prefs.HasKey(key))
        {
            record = new GameData();
            return true;
        }
        if (!GameData.TryFromCompressDat(Prefs.GetString(key), out record)) return false;
        sync = ReadSync(playerId);
        return true;
    }

    private static LocalSync? ReadSync(long playerId)
    {
        var key = SyncKey(playerId);
        if (!Prefs.HasKey(key)) return null;
        if (LocalSync.TryRead(Prefs.GetString(key), out var sync)) return sync;
        Log.Warning($"local record: \"{key}\" cannot be read; the device copy is compared by its stamps");
        return null;
    }
}
