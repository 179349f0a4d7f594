using System.Data.Common;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>The players' mailboxes. Mail of the settings is delivered to a player the first time the player's
/// mailbox is read after it was configured, once per player and mail key (a unique key on the two). Taking
/// mail marks it taken with a conditional update; a take of mail already taken by the same player answers its
/// goods again, so a take whose reply was lost can be sent again (the game grants each mail once).</summary>
public sealed class MailStore(IGameDatabase database, WriteBatcher batcher, ConfiguredGifts gifts, IOptions<ServerSettings> settings, TimeProvider time)
{
    private const string Columns = "mail_id, send_name, subject, content, items, send_time, delete_time";

    /// <summary>The player's mail neither taken nor past its delete time, newest first, after delivering the
    /// settings' mail the player has not had yet.</summary>
    public async Task<List<MailRow>> List(long playerId)
    {
        await Deliver(playerId);
        var now = Now;
        using var read = database.Read();
        var connection = read.Connection;
        using var command = Sql.Command(connection, null, $"""
            SELECT {Columns} FROM mail
            WHERE player_id = @player AND taken_at IS NULL AND (delete_time = 0 OR delete_time > @now)
            ORDER BY send_time DESC, mail_id DESC
            """, ("@player", playerId), ("@now", now));
        return ReadRows(command);
    }

    /// <summary>Takes one of the player's mail. Mail taken before by the player answers its goods again; mail that
    /// is unknown, another player's, or past its delete time untaken answers nothing.</summary>
    public Task<List<TakenItem>> Take(long playerId, long mailId)
    {
        var now = Now;
        return batcher.Write((connection, transaction) =>
        {
            using (var mark = Sql.Command(connection, transaction, """
                UPDATE mail SET taken_at = @now
                WHERE mail_id = @mail AND player_id = @player AND taken_at IS NULL AND (delete_time = 0 OR delete_time > @now)
                """, ("@now", now), ("@mail", mailId), ("@player", playerId)))
                mark.ExecuteNonQuery();
            using var read = Sql.Command(connection, transaction,
                $"SELECT {Columns} FROM mail WHERE mail_id = @mail AND player_id = @player AND taken_at IS NOT NULL",
                ("@mail", mailId), ("@player", playerId));
            return ItemsOf(ReadRows(read));
        }, ahead: true);
    }

    /// <summary>Takes all of the player's mail at once, and answers the goods of every mail the player took
    /// within the retake window too, so a repeated take of all answers what the first one took.</summary>
    public async Task<List<TakenItem>> TakeAll(long playerId)
    {
        await Deliver(playerId);
        var now = Now;
        var since = now - settings.Value.MailRetakeMinutes * 60_000L;
        return await batcher.Write((connection, transaction) =>
        {
            using (var mark = Sql.Command(connection, transaction, """
                UPDATE mail SET taken_at = @now
                WHERE player_id = @player AND taken_at IS NULL AND (delete_time = 0 OR delete_time > @now)
                """, ("@now", now), ("@player", playerId)))
                mark.ExecuteNonQuery();
            using var read = Sql.Command(connection, transaction,
                $"SELECT {Columns} FROM mail WHERE player_id = @player AND taken_at >= @since ORDER BY mail_id",
                ("@player", playerId), ("@since", since));
            return ItemsOf(ReadRows(read));
        }, ahead: true);
    }

    private long Now => time.GetUtcNow().ToUnixTimeMilliseconds();

    private async Task Deliver(long playerId)
    {
        var due = Due(playerId);
        if (due.Count == 0) return;
        var now = Now;
        await batcher.Write((connection, transaction) =>
        {
            foreach (var mail in due) Insert(connection, transaction, playerId, mail, now);
            return true;
        }, ahead: true);
    }

    /// <summary>The settings' mail meant for the player that the player has not had.</summary>
    private List<ConfiguredMail> Due(long playerId)
    {
        var had = new HashSet<string>(StringComparer.Ordinal);
        using (var read = database.Read())
        using (var command = Sql.Command(read.Connection, null, "SELECT source_key FROM mail WHERE player_id = @player", ("@player", playerId)))
        using (var reader = command.ExecuteReader())
            while (reader.Read()) had.Add(reader.GetString(0));
        return gifts.Mails.Where(m => (m.Setting.PlayerId == 0 || m.Setting.PlayerId == playerId) && !had.Contains(m.Setting.Key)).ToList();
    }

    /// <summary>Inserts one delivery under the next free mail id; nothing when the player has had this mail.</summary>
    private static void Insert(DbConnection connection, DbTransaction transaction, long playerId, ConfiguredMail mail, long now)
    {
        var s = mail.Setting;
        var deleteTime = s.KeepDays > 0 ? now + s.KeepDays * 86_400_000L : 0;
        while (true)
        {
            using var next = Sql.Command(connection, transaction, "SELECT MAX(mail_id) FROM mail");
            var mailId = next.ExecuteScalar() is long last ? last + 1 : 1;
            using var insert = Sql.Command(connection, transaction, """
                INSERT INTO mail (mail_id, player_id, source_key, send_name, subject, content, items, send_time, delete_time, taken_at)
                VALUES (@mail, @player, @key, @from, @subject, @content, @items, @now, @delete, NULL)
                ON CONFLICT DO NOTHING
                """,
                ("@mail", mailId), ("@player", playerId), ("@key", s.Key), ("@from", s.SendName), ("@subject", s.Subject),
                ("@content", s.Content), ("@items", GoodsList.Format(mail.Items)), ("@now", now), ("@delete", deleteTime));
            if (insert.ExecuteNonQuery() == 1) return;
            using var had = Sql.Command(connection, transaction, "SELECT COUNT(*) FROM mail WHERE player_id = @player AND source_key = @key",
                ("@player", playerId), ("@key", s.Key));
            if (Convert.ToInt64(had.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0) return;
        }
    }

    private static List<MailRow> ReadRows(DbCommand command)
    {
        var rows = new List<MailRow>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
            rows.Add(new MailRow(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4),
                reader.GetInt64(5), reader.GetInt64(6)));
        return rows;
    }

    private static List<TakenItem> ItemsOf(List<MailRow> rows)
    {
        var items = new List<TakenItem>();
        foreach (var row in rows)
            foreach (var item in GoodsList.TryParse(row.Items) ?? [])
                items.Add(new TakenItem(row.MailId, item.Id, item.Count));
        return items;
    }
}
