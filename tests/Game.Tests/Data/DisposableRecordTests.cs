/*
 * Checks the one-time flags that DisposableRecordID keeps in the current record's DisposableRecord
 * list. Adding a flag twice stores it once, and lookups are case-sensitive.
 */
using Game.Core.Data;

namespace Game.Tests.Data;

public class DisposableRecordTests
{
    [Fact]
    public void A_flag_is_marked_once_and_travels_with_the_record()
    {
        using var host = GameTestHost.Build().Start();
        var mgr = new GameObject("data").AddComponent<GameDataMgr>();
        host.Step();
        Assert.False(DisposableRecordID.CheckDisposableRecord(DisposableRecordID.teach_robotBt));

        DisposableRecordID.AddDisposableRecord(DisposableRecordID.teach_robotBt);
        DisposableRecordID.AddDisposableRecord(DisposableRecordID.teach_robotBt);

        Assert.Equal(["teach_robotBt"], mgr.gameData.DisposableRecord);
        Assert.True(DisposableRecordID.CheckDisposableRecord("teach_robotBt"));
        Assert.False(DisposableRecordID.CheckDisposableRecord("Teach_robotBt"));

        Assert.True(GameData.TryFromCompressDat(mgr.gameData.ToCompressDat(), out var back));
        // Swapping in the decoded copy shows that the lookup reads whichever record the manager
        // holds now, so a flag lasts only as long as it survives encoding.
        mgr.gameData = back;
        Assert.True(DisposableRecordID.CheckDisposableRecord(DisposableRecordID.teach_robotBt));
        Assert.False(DisposableRecordID.CheckDisposableRecord(DisposableRecordID.videoRewardAll));
    }
}
