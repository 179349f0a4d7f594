#nullable enable
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;

namespace Game.Core.Data;

/// <summary>
/// The JSON form of saved records. Reading fills a fresh record through its members: scalars and arrays are
/// replaced, lists are appended to the list the fresh record already holds, and property setters run.
/// Date-times are written as device-local wall-clock text without an offset and read back unchanged.
/// </summary>
public static class RecordJson
{
    public static readonly JsonSerializerSettings Settings = new()
    {
        ObjectCreationHandling = ObjectCreationHandling.Auto,
        DateTimeZoneHandling = DateTimeZoneHandling.Unspecified,
        DateParseHandling = DateParseHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Include,
        Formatting = Formatting.None,
    };

    /// <summary>The reading form: as <see cref="Settings"/>, but a list sent as null keeps the fresh record's
    /// list (an empty one) instead of leaving a null every later step trips on.</summary>
    private static readonly JsonSerializerSettings ReadSettings = new()
    {
        ObjectCreationHandling = Settings.ObjectCreationHandling,
        DateTimeZoneHandling = Settings.DateTimeZoneHandling,
        DateParseHandling = Settings.DateParseHandling,
        MissingMemberHandling = Settings.MissingMemberHandling,
        NullValueHandling = Settings.NullValueHandling,
        Formatting = Settings.Formatting,
        ContractResolver = new NullListsReadEmpty(),
    };

    public static string Write(object record) => JsonConvert.SerializeObject(record, Settings);

    /// <summary>Reads a JSON object into a fresh record; false (and an error line) when it cannot.</summary>
    public static bool TryRead<T>(string json, [NotNullWhen(true)] out T? record) where T : class
    {
        try
        {
            record = JsonConvert.DeserializeObject<T>(json, ReadSettings);
            if (record != null) return true;
            Log.Error($"{typeof(T).Name}: the text holds no record");
        }
        catch (JsonException e)
        {
            Log.Error($"{typeof(T).Name}: {e.Message}");
        }
        record = null;
        return false;
    }

    /// <summary>Decodes a compact text and reads it; false when either step fails.</summary>
    public static bool TryReadCompressed<T>(string text, [NotNullWhen(true)] out T? record) where T : class
    {
        record = null;
        return ZIP.TryDecompressStringToString(text, out var json) && TryRead(json, out record);
    }
}
