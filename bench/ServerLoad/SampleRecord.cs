using System.Text.Json.Nodes;

namespace ServerLoad;

/// <summary>A player record of about the size a long-played one reaches: hero arrays, an equipment pool and a
/// 768-cell home layout, padded with equipment to the size asked.</summary>
public static class SampleRecord
{
    public static JsonObject Make(long playerId, string account, int targetKb)
    {
        var record = new JsonObject
        {
            ["playerId"] = playerId,
            ["account"] = account,
            ["lastUpdateTime"] = -1,
            ["nickName"] = "Player" + playerId,
            ["userLv"] = 20 + (int)(playerId % 30),
            ["_unlockChapter"] = 8,
            ["maxPassChapter"] = 7,
            ["maxFightValue"] = 12_000 + (int)(playerId % 5000),
            ["homeLv"] = 6,
            ["guardCount"] = 5,
            ["guardMaxLv"] = 3,
            ["_roleLv"] = Numbers(40, i => 1 + i % 12),
            ["hadRoleSkins"] = Numbers(40, i => i * 100),
            ["homeDats"] = new JsonArray(new JsonObject { ["HomeLayoutDats"] = Layout() }),
        };
        var pool = new JsonArray();
        record["equipDatPool"] = pool;
        // Pieces are all about the same length, so the count needed is known after one: the record is
        // measured a few times rather than after every few pieces.
        var target = targetKb * 1024;
        var next = 0;
        for (var length = record.ToJsonString().Length; length < target; length = record.ToJsonString().Length)
        {
            var piece = Piece(playerId, next++);
            var count = Math.Max(1, (target - length) / (piece.ToJsonString().Length + 1));
            pool.Add(piece);
            for (var i = 1; i < count; i++) pool.Add(Piece(playerId, next++));
        }
        return record;
    }

    private static JsonObject Piece(long playerId, int i) =>
        new() { ["id"] = $"{playerId:x}-{i:x6}", ["equipId"] = 2001 + i % 120, ["lv"] = 1 + i % 30 };

    private static JsonArray Numbers(int count, Func<int, int> value) =>
        new(Enumerable.Range(0, count).Select(i => (JsonNode)value(i)).ToArray());

    private static JsonArray Layout() =>
        new(Enumerable.Range(0, 768).Select(cell => (JsonNode)(cell % 9 == 0
            ? new JsonArray(new JsonObject { ["id"] = 1000 + cell % 40, ["lv"] = 1 + cell % 5 })
            : new JsonArray())).ToArray());
}
