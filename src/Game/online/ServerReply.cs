#nullable enable
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Online;

/// <summary>
/// A game-server reply read the way every caller reads it: "code" and "data" as text (the number 0 and the
/// string "0" both read "0"). A list or object sent as a JSON string is decoded from that text; one sent as
/// JSON structure reads as its JSON text, and <see cref="dataJson"/> gives its members.
/// </summary>
public sealed class ServerReply
{
    private static readonly JsonSerializerSettings ListSettings = new()
    {
        DateParseHandling = DateParseHandling.None,
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };

    private ServerReply(string code, string data, JToken? dataJson, string? token)
    {
        this.code = code;
        this.data = data;
        this.dataJson = dataJson;
        this.token = token;
    }

    public string code { get; }

    /// <summary>"data" as text; "" when it is missing or null.</summary>
    public string data { get; }

    /// <summary>"data" as it came, for replies that carry JSON structure in it.</summary>
    public JToken? dataJson { get; }

    /// <summary>The session token a sign-in reply carries, or null.</summary>
    public string? token { get; }

    /// <summary>"data" as a record payload: blanks that stood in for "+" are turned back.</summary>
    public string payload => data.Replace(' ', '+');

    /// <summary>Reads a reply; null (and a log line) when the text is not a JSON object.</summary>
    public static ServerReply? Parse(string? text)
    {
        JObject? json;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text ?? "")) { DateParseHandling = DateParseHandling.None };
            json = JToken.ReadFrom(reader) as JObject;
        }
        catch (JsonException e)
        {
            Log.Warning("server reply is not JSON: " + e.Message);
            return null;
        }
        if (json == null)
        {
            Log.Warning("server reply is not a JSON object");
            return null;
        }
        var data = json["data"];
        return new ServerReply(AsText(json["code"]), AsText(data), data, json["token"] is JValue { Type: JTokenType.String } t ? (string?)t : null);
    }

    public bool TryDataLong(out long value) => long.TryParse(data, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public bool TryDataInt(out int value) => int.TryParse(data, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>Decodes "data" as the JSON text of a list; false (and a log line) when it is not one.</summary>
    public bool TryDataList<T>([NotNullWhen(true)] out List<T>? list)
    {
        try
        {
            list = JsonConvert.DeserializeObject<List<T>>(data, ListSettings);
            if (list != null) return true;
        }
        catch (JsonException e)
        {
            Log.Warning($"server list of {typeof(T).Name}: {e.Message}");
        }
        list = null;
        return false;
    }

    /// <summary>A JSON value as the text a caller compares: strings as they are, numbers as their digits.</summary>
    public static string AsText(JToken? token) => token switch
    {
        null => "",
        JValue { Type: JTokenType.Null or JTokenType.Undefined } => "",
        JValue { Type: JTokenType.String } s => (string?)s ?? "",
        JValue v => Convert.ToString(v.Value, CultureInfo.InvariantCulture) ?? "",
        _ => token.ToString(Formatting.None),
    };
}
