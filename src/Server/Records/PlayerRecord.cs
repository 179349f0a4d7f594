using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Server;

/// <summary>A player record as JSON: the members the server checks and keeps in columns, and the members it
/// writes (player id, account, nickname, last update time). Every other member is copied as the client sent it.</summary>
public sealed partial class PlayerRecord : IDisposable
{
    // Names given twice are looked for among the members the server reads or writes only (see HasValidShape):
    // checking every object of a record of tens of kilobytes costs a third of reading it.
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 64 };
    private static readonly JsonWriterOptions WriteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly string[] IntegerMembers =
        ["playerId", "lastUpdateTime", "userLv", "_unlockChapter", "maxPassChapter", "lab_floor", "maxFightValue", "homeLv", "guardCount", "guardMaxLv"];
    private static readonly string[] ServerMembers = [.. IntegerMembers, "nickName", "account", "homeDats"];

    private readonly JsonDocument _document;
    private readonly int _sourceLength;
    private readonly Dictionary<string, object> _written = [];
    private byte[]? _lent;

    private PlayerRecord(JsonDocument document, int sourceLength, byte[]? lent) =>
        (_document, _sourceLength, _lent) = (document, sourceLength, lent);

    private JsonElement Root => _document.RootElement;

    /// <summary>Reads record JSON; null when it is not a JSON object, a member the server relies on has the
    /// wrong type, or a text holds half a character.</summary>
    public static PlayerRecord? TryParse(string json)
    {
        // Checked first: the parser's own duplicate-name test trips over half a character too.
        if (json.Contains("\\u", StringComparison.Ordinal) && !HasOnlyWholeCharacters(Encoding.UTF8.GetBytes(json))) return null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException)
        {
            return null;
        }
        return Checked(new PlayerRecord(document, json.Length, null));
    }

    /// <summary>Reads record JSON from UTF-8 bytes, which are copied into a pooled buffer that the record
    /// holds until it is disposed; null as for <see cref="TryParse(string)"/>.</summary>
    public static PlayerRecord? TryParse(ReadOnlySpan<byte> utf8)
    {
        if (!HasOnlyWholeCharacters(utf8)) return null;
        var lent = ArrayPool<byte>.Shared.Rent(Math.Max(1, utf8.Length));
        utf8.CopyTo(lent);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(lent.AsMemory(0, utf8.Length), ReadOptions);
        }
        catch (JsonException)
        {
            ArrayPool<byte>.Shared.Return(lent);
            return null;
        }
        return Checked(new PlayerRecord(document, utf8.Length, lent));
    }

    private static PlayerRecord? Checked(PlayerRecord record)
    {
        if (record.HasValidShape()) return record;
        record.Dispose();
        return null;
    }

    /// <summary>The length in bytes of the JSON the record was read from.</summary>
    public int SourceLength => _sourceLength;

    public long PlayerId => Long("playerId");
    public long LastUpdateTime => Long("lastUpdateTime");

    /// <summary>The columns later requests (ranks, bases, name checks) read without opening the record.</summary>
    public RecordColumns Columns => new(
        _written.TryGetValue("nickName", out var nick) ? (string)nick
            : Root.TryGetProperty("nickName", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "",
        Int("userLv"), Int("_unlockChapter"), Int("maxPassChapter"), Int("lab_floor"), Int("maxFightValue"),
        Int("homeLv"), Int("guardCount"), Int("guardMaxLv"),
        Root.TryGetProperty("homeDats", out var layout) && layout.ValueKind == JsonValueKind.Array ? layout.GetRawText() : "[]");

    public void SetPlayerId(long id) => _written["playerId"] = id;
    public void SetAccount(string account) => _written["account"] = account;
    public void SetNickName(string nickName) => _written["nickName"] = nickName;
    public void SetLastUpdateTime(long stamp) => _written["lastUpdateTime"] = stamp;

    /// <summary>The record as JSON with the members the server wrote in place of the sent ones.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>(Math.Max(256, _sourceLength + 256));
        WriteJson(buffer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes the record's JSON as <see cref="ToJson"/> makes it, in UTF-8, to <paramref name="output"/>.</summary>
    public void WriteJson(IBufferWriter<byte> output)
    {
        if (_lent is not { } source || !TrySplice(source.AsSpan(0, _sourceLength), output)) Rewrite(output);
    }

    private void Rewrite(IBufferWriter<byte> buffer)
    {
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            foreach (var member in Root.EnumerateObject())
            {
                if (_written.TryGetValue(member.Name, out var value)) Write(writer, member.Name, value);
                else member.WriteTo(writer);
            }
            foreach (var (name, value) in _written)
                if (!Root.TryGetProperty(name, out _)) Write(writer, name, value);
            writer.WriteEndObject();
        }
    }

    public void Dispose()
    {
        _document.Dispose();
        if (Interlocked.Exchange(ref _lent, null) is { } lent) ArrayPool<byte>.Shared.Return(lent);
    }

    private bool HasValidShape()
    {
        if (Root.ValueKind != JsonValueKind.Object || HasServerMemberTwice()) return false;
        if (!Root.TryGetProperty("playerId", out _) || !Root.TryGetProperty("lastUpdateTime", out _)) return false;
        foreach (var name in IntegerMembers)
            if (Root.TryGetProperty(name, out var value) && !(value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out _))) return false;
        if (Root.TryGetProperty("nickName", out var nick) && nick.ValueKind != JsonValueKind.String) return false;
        return !Root.TryGetProperty("homeDats", out var layout) || layout.ValueKind == JsonValueKind.Array;
    }

    /// <summary>Whether a member the server reads or writes is named more than once: which of the two it checked
    /// and which one a reader of the stored record takes would be anybody's guess.</summary>
    private bool HasServerMemberTwice()
    {
        Span<bool> seen = stackalloc bool[ServerMembers.Length];
        foreach (var member in Root.EnumerateObject())
            for (var i = 0; i < ServerMembers.Length; i++)
            {
                if (!member.NameEquals(ServerMembers[i])) continue;
                if (seen[i]) return true;
                seen[i] = true;
                break;
            }
        return false;
    }

    /// <summary>False when a text or member name escapes half of a UTF-16 surrogate pair ("\ud800" alone): such a
    /// text has no UTF-8 form, so it could be neither read nor stored. Only escaped texts can hold one.</summary>
    private static bool HasOnlyWholeCharacters(ReadOnlySpan<byte> json)
    {
        if (json.IndexOf("\\u"u8) < 0) return true;
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = ReadOptions.MaxDepth });
        try
        {
            while (reader.Read())
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped) reader.GetString();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or JsonException)
        {
            return false;
        }
    }

    private static void Write(Utf8JsonWriter writer, string name, object value)
    {
        if (value is long number) writer.WriteNumber(name, number);
        else writer.WriteString(name, (string)value);
    }

    private int Int(string name) => (int)Math.Clamp(Long(name), int.MinValue, int.MaxValue);

    private long Long(string name)
    {
        if (_written.TryGetValue(name, out var value) && value is long written) return written;
        return Root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var x) ? x : 0;
    }
}
