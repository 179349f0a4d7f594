using System.Text;
using BenchmarkDotNet.Attributes;
using Compression;
using Game.Core.Data;

namespace Bench;

/// <summary>
/// Encoding and decoding the player record at its largest usual size: a full bag of 150 equipment pieces and
/// a base of three full rooms. A save costs the frame only the copy of the record; its JSON and compression
/// run on a worker. Before the codec kept its buffers, encoding took 11.6 ms and allocated 15.8 MB, decoding
/// 4.0 ms and 4.96 MB, and the frame wrote the JSON itself (1.09 ms). Before the decoder read codes by table
/// and walked the block both ways, and the encoder sorted rotations by induced sorting, bzip2 alone took 0.74 to
/// 0.99 ms to decode this record and 7.5 to 11.3 ms to encode it (three runs of the quick run, the machine shared).
/// Before the decoder walked its blocks in eight chains and read symbols and moved them to the front in one loop,
/// bzip2 decoding took 0.33 to 0.34 ms (three runs alternated with the new one, the machine loaded).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(GoalConfig))]
public class RecordCodecBenchmarks
{
    private GameData _record = null!;
    private string _json = "";
    private string _text = "";
    private readonly LocalSaveDat _device = new();
    private readonly Bzip2Encoder _encoder = new();
    private readonly Bzip2Decoder _decoder = new();
    private byte[] _jsonBytes = [];
    private byte[] _packed = [];

    [GlobalSetup]
    public void Setup()
    {
        _record = LargeRecord();
        _json = _record.ToJson();
        _text = _record.ToCompressDat();
        _jsonBytes = Encoding.UTF8.GetBytes(_json);
        _packed = Convert.FromBase64String(_text);
        Console.WriteLine($"// record JSON {_json.Length} chars, record text {_text.Length} chars");
    }

    /// <summary>What a save costs the frame.</summary>
    [Benchmark]
    [Goal("frame", Milliseconds = 1.09, Why = "the JSON it replaces")]
    public GameData CopyOnFrame() => RecordCopy.Of(_record);

    /// <summary>A device record is small; the encoder's buffers no longer take a whole block's size.</summary>
    [Benchmark]
    [Goal("worker", Bytes = 64_000)]
    public string EncodeDeviceRecord() => _device.ToCompressDat();

    [Benchmark]
    [Goal("worker", Why = "was on the frame")]
    public string WriteJson() => _record.ToJson();

    /// <summary>The bzip2 step of a save alone, with the encoder a worker keeps.</summary>
    [Benchmark]
    [Goal("worker", Milliseconds = 5, Bytes = 0, Why = "was 7.5 to 11.3 ms")]
    public int Bzip2Encode() => _encoder.Compress(_jsonBytes).Length;

    [Benchmark]
    [Goal("worker", Milliseconds = 6, Bytes = 1_000_000, Why = "was 7.8 to 12.7 ms")]
    public string Encode() => _record.ToCompressDat();

    /// <summary>The bzip2 step of reading a save alone, with the decoder a server thread keeps.</summary>
    [Benchmark]
    [Goal("server", Milliseconds = 0.5, Bytes = 0, Why = "half the 0.74 to 0.99 ms before")]
    public int Bzip2Decode() => _decoder.Decompress(_packed, int.MaxValue).Length;

    [Benchmark]
    [Goal("load", Milliseconds = 1.0, Bytes = 1_000_000, Why = "was 0.82 to 1.18 ms")]
    public string Decompress() => ZIP.DecompressStringToString(_text);

    [Benchmark]
    [Goal("load", Milliseconds = 4.0, Bytes = 1_500_000)]
    public GameData Decode() => GameData.TryFromCompressDat(_text, out var record) ? record : throw new InvalidOperationException("record text did not decode");

    private static GameData LargeRecord()
    {
        var record = new GameData { playerId = 1_000_042, nickName = "玩家一号", coin = 123_456, diamond = 7_890 };
        for (var i = 0; i < 150; i++) record.equipDatPool.Add(new EquipDat(2001 + i % 60, 1 + i % 40));
        for (var slot = 0; slot < 7; slot++) record.equipUsed[slot] = new EquipDat(2001 + slot, 20);
        for (var room = 0; room < 3; room++) record.homeDats.Add(FullRoom(room));
        for (var id = 1001; id < 1040; id++) record.homeEditDat.Add(new HomeEditEleDat(id, 3, 2));
        for (var i = 0; i < 60; i++) record.passReward_geted_normal.Add(i);
        record.newbieTasksPrograss = new int[16];
        record._roleSkinInUse = new int[GameData.HeroCount];
        return record;
    }

    private static HomeDat FullRoom(int seed)
    {
        var room = new HomeDat { dat = new HomeLayoutDats[HomeDat.CellCount] };
        for (var i = 0; i < room.dat.Length; i++) room.dat[i] = new HomeLayoutDats();
        foreach (var (id, cell) in new[] { (1000, 489), (1033, 494), (1034, 585), (1036, 590), (1035, 681), (1037, 686) })
            room.dat[cell].items.Add(new HomeLayoutDat(id, 1));
        for (var i = 0; i < 120; i++)
        {
            var cell = room.dat[(i * 6 + seed) % HomeDat.CellCount];
            if (cell.items.Count == 0) cell.items.Add(new HomeLayoutDat(i % 3 == 0 ? 3001 + i % 20 : 1001 + i % 30, 1 + (i + seed) % 10));
        }
        return room;
    }
}
