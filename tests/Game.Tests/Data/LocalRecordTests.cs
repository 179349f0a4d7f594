/*
 * Checks that LocalRecord stores a compressed player record under "local_" plus the player id,
 * using an in-memory store that counts its writes.
 */
using Game.Core.Data;

namespace Game.Tests.Data;

public class LocalRecordTests
{
    [Fact]
    public void The_local_copy_is_kept_under_the_player_id_and_never_for_player_0()
    {
        var store = new MemoryStore();
        using var host = GameTestHost.Build().Store(store).Start();
        var dat = new GameData { playerId = 42, coin = 9 };

        Assert.False(LocalRecord.Save(0, dat.ToCompressDat(), new LocalSync(-1, true)));
        Assert.Equal(0, store.Writes);

        Assert.True(LocalRecord.Save(42, dat.ToCompressDat(), new LocalSync(-1, true)));
        Assert.True(LocalRecord.TryLoad(42, out var back));
        Assert.Equal(9, back.coin);
        Assert.True(store.HasKey("local_42"));

        // An id with nothing stored still loads, as a record with lastUpdateTime -1; only
        // unreadable text returns false.
        Assert.True(LocalRecord.TryLoad(7, out var none));
        Assert.Equal(-1, none.lastUpdateTime);

        store.SetString("local_8", "garbage");
        Assert.False(LocalRecord.TryLoad(8, out _));
    }
}
