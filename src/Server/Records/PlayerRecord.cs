using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Server;

/// <summary>A player record as JSON: the members the server checks and keeps in columns, and the members it
/// writes (player id, account, nickname, last update time). Every other member is copied as the client sent it.
/// The record is read in one pass over its UTF-8 text, which it keeps (in a pooled buffer, until disposed) with
/// the place of each member the server reads or writes.</summary>
public sealed partial class PlayerRecord : IDisposable
{
    private const int MaxDepth = 64;
    private static readonly JsonWriterOptions WriteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // The members the server reads or writes, at the top of the record: the integers first.
    private static readonly string[] Names =
        ["playerId", "lastUpdateTime", "userLv", "_unlockChapter", "maxPassChapter", "lab_floor", "maxFightValue", "homeLv", "guardCount",
         "guardMaxLv", "vrMaxWave", "nickName", "account", "homeDats"];
    private const int Integers = 11;
    private const int NickNameMember = 11;
    private const int HomeDatsMember = 13;

    private readonly Member[] _members = new Member[Names.Length];
    private readonly Dictionary<string, object> _written = [];
    private readonly int _length;
    private int _close = -1;
    private bool _hasMembers;
    private byte[]? _lent;

    private PlayerRecord(byte[] lent, int length) => (_lent, _length) = (lent, length);

    /// <summary>Reads record JSON; null when it is not a JSON object, a member the server relies on is missing,
    /// has the wrong type or is named twice, or a text holds half a character.</summary>
    public static PlayerRecord? TryParse(string json) => TryParse(Encoding.UTF8.GetBytes(json));

    /// <summary>Reads record JSON from UTF-8 bytes, which are copied into a pooled buffer that the record
    /// holds until it is disposed; null as for <see cref="TryParse(string)"/>.</summary>
    public static PlayerRecord? TryParse(ReadOnlySpan<byte> utf8)
    {
        var lent = ArrayPool<byte>.Shared.Rent(Math.Max(1, utf8.Length));
        utf8.CopyTo(lent);
        var record = new PlayerRecord(lent, utf8.Length);
        bool read;
        try
        {
            read = record.Read();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            read = false;
        }
        if (read) return record;
        record.Dispose();
        return null;
    }

    /// <summary>The length in bytes of the JSON the record was read from.</summary>
    public int SourceLength => _length;

    public long PlayerId => Long(0);
    public long LastUpdateTime => Long(1);

    /// <summary>The columns later requests (ranks, bases, name checks) read without opening the record.</summary>
    public RecordColumns Columns => new(
        _written.TryGetValue("nickName", out var nick) ? (string)nick : _members[NickNameMember].Text ?? "",
        Int(2), Int(3), Int(4), Int(5), Int(6), Int(7), Int(8), Int(9), Int(10),
        _members[HomeDatsMember].Found ? Encoding.UTF8.GetString(Source[_members[HomeDatsMember].Start.._members[HomeDatsMember].End]) : "[]");

    public void SetPlayerId(long id) => _written["playerId"] = id;
    public void SetAccount(string account) => _written["account"] = account;
    public void SetNickName(string nickName) => _written["nickName"] = nickName;
    public void SetLastUpdateTime(long stamp) => _written["lastUpdateTime"] = stamp;

    /// <summary>The record as JSON with the members the server wrote in place of the sent ones.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>(_length + 256);
        WriteJson(buffer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes the record's JSON as <see cref="ToJson"/> makes it, in UTF-8, to <paramref name="output"/>.</summary>
    public void WriteJson(IBufferWriter<byte> output) => Splice(Source, output);

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _lent, null) is { } lent) ArrayPool<byte>.Shared.Return(lent);
    }

    private ReadOnlySpan<byte> Source => (_lent ?? throw new ObjectDisposedException(nameof(PlayerRecord))).AsSpan(0, _length);

    private int Int(int member) => (int)Math.Clamp(Long(member), int.MinValue, int.MaxValue);

    private long Long(int member)
    {
        if (_written.TryGetValue(Names[member], out var value) && value is long written) return written;
        return _members[member].Number;
    }

    /// <summary>Where a member's value stands in the text (from its first byte up to the byte after it), and
    /// what the server took from it.</summary>
    private struct Member
    {
        public bool Seen;
        public int Start;
        public int End;
        public long Number;
        public string? Text;
        public readonly bool Found => Seen && End > Start;
    }
}
