using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Server;

/// <summary>A save's row, bound through SQLite's own interface: the packed record is bound where it lies. A batch's
/// saves share one compiled statement, bound again for each row: the batch holds the write turn, and compiling the
/// statement for every save was a fifth of its time there.</summary>
public sealed partial class SqliteDatabase
{
    public bool UpdateSaved(DbConnection connection, DbTransaction transaction, SavedRow row, long expectedStamp)
    {
        using var command = new Utf8Statement((SqliteConnection)connection, SavedRow.Update);
        return Update(command, row, expectedStamp);
    }

    public void UpdateSaved(DbConnection connection, DbTransaction? transaction, IReadOnlyList<SaveWrite> saves)
    {
        using var own = transaction is null ? connection.BeginTransaction() : null;
        using (var command = new Utf8Statement((SqliteConnection)connection, SavedRow.Update))
            foreach (var save in saves)
            {
                save.Saved = Update(command, save.Row, save.ExpectedStamp);
                command.Reset();
            }
        own?.Commit();
    }

    private static bool Update(Utf8Statement command, SavedRow row, long expectedStamp)
    {
        var c = row.Columns;
        return command.Bind("@id", row.PlayerId).BindBlob("@packed", row.Packed.Span).Bind("@stamp", row.Stamp).Bind("@base", row.BaseStamp)
            .Bind("@session", row.SessionId).Bind("@nick", c.NickName).Bind("@lv", c.UserLv).Bind("@unlock", c.UnlockChapter)
            .Bind("@passed", c.MaxPassChapter).Bind("@lab", c.LabFloor).Bind("@fight", c.MaxFightValue).Bind("@home", c.HomeLv)
            .Bind("@guards", c.GuardCount).Bind("@guardLv", c.GuardMaxLv).Bind("@layout", c.HomeLayout).Bind("@vr", c.VrMaxWave).Bind("@now", row.Now)
            .Bind("@expected", expectedStamp).Execute() == 1;
    }
}
