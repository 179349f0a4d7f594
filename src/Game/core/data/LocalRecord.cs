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

    /// <summary>The stored copy, or a new record when none is stored; false when the stored text does not decode.</summary>
    public static bool TryLoad(long playerId, out GameData record)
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
