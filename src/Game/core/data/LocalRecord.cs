#nullable enable
using System.Diagnostics.CodeAnalysis;

namespace Game.Core.Data;

/// <summary>The device's copy of a player record in the key-value store, under "local_" and the player id.</summary>
public static class LocalRecord
{
    public const string KeyPrefix = "local_";

    public static string Key(long playerId) => KeyPrefix + playerId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Stores a record text. A record without a player id (the start-up record) is never stored.</summary>
    public static bool Save(long playerId, string text)
    {
        if (playerId == 0)
        {
            Log.Warning("local record: no player id, nothing stored");
            return false;
        }
        Prefs.SetString(Key(playerId), text);
        return true;
    }

    /// <summary>Where a copy that could not be read is kept once the server's copy replaces it.</summary>
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>Where the device's copy is kept when another device saved the player since.</summary>
    public const string OvertakenSuffix = ".overtaken";

    /// <summary>The key a copy is kept under aside: the player's key with the suffix.</summary>
    public static string AsideKey(long playerId, string suffix) => Key(playerId) + suffix;

    /// <summary>Moves the stored copy to <see cref="AsideKey"/> (beside any kept there before, numbered 2, 3 ...),
    /// so that nothing written under the player's key afterwards destroys it.</summary>
    public static void MoveAside(long playerId, string suffix)
    {
        var key = Key(playerId);
        if (!Prefs.HasKey(key)) return;
        var text = Prefs.GetString(key);
        var aside = AsideKey(playerId, suffix);
        for (var n = 2; Prefs.HasKey(aside) && Prefs.GetString(aside) != text; n++)
            aside = AsideKey(playerId, suffix) + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Prefs.SetString(aside, text);
        Prefs.DeleteKey(key);
        Log.Warning($"local record: the device copy of player {playerId} is kept under \"{aside}\"");
    }

    /// <summary>The stored copy, or a new record when none is stored; false when the stored text does not decode.</summary>
    public static bool TryLoad(long playerId, [NotNullWhen(true)] out GameData? record)
    {
        RecordEncoder.Flush();
        var key = Key(playerId);
        if (!Prefs.HasKey(key))
        {
            record = new GameData();
            return true;
        }
        return GameData.TryFromCompressDat(Prefs.GetString(key), out record);
    }
}
