using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Server;

/// <summary>A save's row, bound through SQLite's own interface: the packed record is bound where it lies.</summary>
public sealed partial class SqliteDatabase
{
    public bool UpdateSaved(DbConnection connection, DbTransaction transaction, SavedRow row, long expectedStamp)
    {
        var c = row.Columns;
        using var command = new Utf8Statement((SqliteConnection)connection, SavedRow.Update);
        return command.Bind("@id", row.PlayerId).BindBlob("@packed", row.Packed.Span).Bind("@stamp", row.Stamp).Bind("@base", row.BaseStamp)
            .Bind("@session", row.SessionId).Bind("@nick", c.NickName).Bind("@lv", c.UserLv).Bind("@unlock", c.UnlockChapter)
            .Bind("@passed", c.MaxPassChapter).Bind("@lab", c.LabFloor).Bind("@fight", c.MaxFightValue).Bind("@home", c.HomeLv)
            .Bind("@guards", c.GuardCount).Bind("@guardLv", c.GuardMaxLv).Bind("@layout", c.HomeLayout).Bind("@vr", c.VrMaxWave).Bind("@now", row.Now)
            .Bind("@expected", expectedStamp).Execute() == 1;
    }
}
