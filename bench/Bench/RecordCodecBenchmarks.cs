using BenchmarkDotNet.Attributes;
using Game.Core.Data;

namespace Bench;

/// <summary>
/// Encoding and decoding the player record at its largest usual size: a full bag of 150 equipment pieces and
/// a base of three full rooms. A save costs the frame only the copy of the record; its JSON and compression
/// run on a worker. Before the codec kept its buffers, encoding took 11.6 ms and allocated 15.8 MB, decoding
/// 4.0 ms and 4.96 MB, and the frame wrote the JSON itself (1.09 ms).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(GoalConfig))]
public class RecordCodecBenchmarks
{
    private GameData _record = null!;
    private string _json = "";
    private string _text = "";
    private readonly LocalSaveDat _device = new();

    [GlobalSetup]
    public void Setup()
    {
        _record = LargeRecord();
        _json = _record.ToJson();
        _text = _record.ToCompressDat();
        Console.WriteLine($"// record JSON {_json.Length} chars, record text {_text.Length} chars");
    }

    /// <summary>What a save costs the frame.</summary>
    [Benchmark]
    [Goal("frame: < 1.09 ms (the JSON it replaces)", MaxMs = 1.09)]
    public GameData CopyOnFrame() => RecordCopy.Of(_record);

    /// <summary>A device record is small; the encoder's buffers no longer take a whole block's size.</summary>
    [Benchmark]
    [Goal("worker: <= 64 KB allocated", MaxKB = 64)]
    public string EncodeDeviceRecord() => _device.ToCompressDat();

    [Benchmark]
    [Goal("worker: no goal (was on the frame)")]
    public string WriteJson() => _record.ToJson();

    [Benchmark]
    [Goal("worker: < 11.6 ms, <= 1 MB allocated", MaxMs = 11.6, MaxKB = 1024)]
    public string Encode() => _record.ToCompressDat();

    [Benchmark]
    [Goal("< 2.0 ms, <= 1 MB allocated", MaxMs = 2.0, MaxKB = 1024)]
    public string Decompress() => ZIP.DecompressStringToString(_text);

    [Benchmark]
    [Goal("< 4.0 ms, <= 1.5 MB allocated", MaxMs = 4.0, MaxKB = 1536)]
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
