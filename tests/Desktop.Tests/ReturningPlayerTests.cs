using Game.Core.Data;
using Microsoft.Data.Sqlite;

namespace Desktop.Tests;

/// <summary>A kill at the settlement of a first chapter leaves the device's copy at level 1 with the experience
/// that level needs and not yet uploaded (the level-up comes a moment later); the next start plays on that copy.
/// The bot stood stuck in the first room on it: the menu's level-1 step, shown after the chapter had started,
/// lifted the start button over the battle, and tapping it as asked opened the chapter screen over the hero's
/// stick.</summary>
public sealed class ReturningPlayerTests : IDisposable
{
    /// <summary>What level 1 needs.</summary>
    private const int LevelOneExperience = 100;

    private readonly string _folder = Directory.CreateTempSubdirectory("returning-player").FullName;

    private string StorePath => Path.Combine(_folder, "store.db");

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void The_bot_plays_chapter_1_on_a_device_copy_holding_a_pending_level_up()
    {
        var (first, errors) = DesktopProcess.Run(ProgramMode.Play, StorePath);
        Assert.True(first == 0, errors);
        LeaveAPendingLevelUp();

        var (code, again) = DesktopProcess.Run(ProgramMode.Play, StorePath);

        Assert.True(code == 0, again);
    }

    private void LeaveAPendingLevelUp()
    {
        using (var store = new SqliteStore(StorePath))
        {
            var player = long.Parse(store.GetString(LocalRecord.LastPlayerKey), System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(GameData.TryFromCompressDat(store.GetString(LocalRecord.Key(player)), out var record));
            Assert.True(LocalSync.TryRead(store.GetString(LocalRecord.SyncKey(player)), out var sync));
            (record.userLv, record.userExp) = (1, LevelOneExperience);
            store.SetStrings([
                new(LocalRecord.Key(player), record.ToCompressDat()),
                new(LocalRecord.SyncKey(player), new LocalSync(sync.BaseStamp, Unacknowledged: true).ToText()),
            ]);
        }
        SqliteConnection.ClearAllPools();
    }
}
