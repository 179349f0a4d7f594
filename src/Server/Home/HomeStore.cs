using System.Data.Common;
using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>The home store: each base's factory dates, protection and defeat, and the raid leases, in tables of their
/// own beside the players' rows (see <see cref="HomeSchema"/>). Every write goes through the <see cref="WriteBatcher"/>;
/// every once-only rule is a key or a conditional update, so it holds however many servers share the database.</summary>
public sealed partial class HomeStore(IGameDatabase database, WriteBatcher batcher, PlayerStore players, HomeContent content,
    IOptions<ServerSettings> settings, TimeProvider time)
{
    private const int IncomeTalent = 7;

    private HomeSettings Home => settings.Value.Home;

    public HomeContent Content => content;

    public long Now => time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>A player's or bot's base, or null for an id nobody has.</summary>
    public HomeBase? Base(long playerId)
    {
        using var read = database.Read();
        return Base(read.Connection, null, playerId);
    }

    private HomeBase? Base(DbConnection connection, DbTransaction? transaction, long playerId)
    {
        if (BotIds.IsBot(playerId))
        {
            using var bot = Sql.Command(connection, transaction, "SELECT nickname, home_lv, seed FROM home_bots WHERE player_id = @id", ("@id", playerId));
            using var b = bot.ExecuteReader();
            return b.Read() ? new HomeBase(playerId, b.GetString(0), b.GetInt32(1), BotLayout.Build(content, b.GetInt32(1), b.GetInt32(2)), true) : null;
        }
        using var command = Sql.Command(connection, transaction, "SELECT nickname, home_lv, home_layout FROM players WHERE player_id = @id", ("@id", playerId));
        using var r = command.ExecuteReader();
        return r.Read() ? new HomeBase(playerId, r.GetString(0), Math.Max(1, r.GetInt32(1)), r.GetString(2), false) : null;
    }

    /// <summary>The coin rate of a player's stored record (the income talent), which his raids loot coin factories at.</summary>
    public int EarningUnit(long playerId)
    {
        if (BotIds.IsBot(playerId) || players.LoadRecord(playerId) is not { } json) return HomeFactories.EarningUnit(0);
        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.TryGetProperty("talentLv", out var levels) && levels.ValueKind == JsonValueKind.Array
                   && levels.GetArrayLength() > IncomeTalent && levels[IncomeTalent].TryGetInt32(out var lv)
                ? HomeFactories.EarningUnit(lv)
                : HomeFactories.EarningUnit(0);
        }
        catch (JsonException)
        {
            return HomeFactories.EarningUnit(0);
        }
    }

    /// <summary>A base's row as stored, or null when it has none yet (never asked for: unprotected, not defeated).</summary>
    public HomeState? State(long playerId)
    {
        using var read = database.Read();
        return ReadState(read.Connection, null, playerId);
    }

    /// <summary>A base's dates; a base asked for the first time has them all set to now, so they are never unset.</summary>
    public Task<HomeState> Dates(long playerId)
    {
        var now = Now;
        return batcher.Write((connection, transaction) => EnsureState(connection, transaction, playerId, now), ahead: true);
    }

    /// <summary>Another base's dates for a raider, opening his raid lease on it (its level and these dates, for
    /// <see cref="HomeSettings.RaidLeaseMinutes"/>) in place of his last one.</summary>
    public Task<HomeState> DatesForRaid(long raiderId, HomeBase target)
    {
        var now = Now;
        var unit = EarningUnit(raiderId);
        var expires = now + Home.RaidLeaseMinutes * 60_000L;
        return batcher.Write((connection, transaction) =>
        {
            var state = EnsureState(connection, transaction, target.PlayerId, now);
            using var lease = Sql.Command(connection, transaction, """
                INSERT INTO home_leases (raider_id, target_id, target_lv, earning_unit, target_protected, opened_at, expires_at,
                    coin_at, dog_tag_at, energy_at, skin_chip_at, coin_reset, dog_tag_reset, energy_reset, skin_chip_reset, logged)
                VALUES (@raider, @target, @lv, @unit, @protected, @now, @expires, @d0, @d1, @d2, @d3, 0, 0, 0, 0, 0)
                ON CONFLICT (raider_id) DO UPDATE SET target_id = excluded.target_id, target_lv = excluded.target_lv,
                    earning_unit = excluded.earning_unit, target_protected = excluded.target_protected, opened_at = excluded.opened_at,
                    expires_at = excluded.expires_at, coin_at = excluded.coin_at, dog_tag_at = excluded.dog_tag_at,
                    energy_at = excluded.energy_at, skin_chip_at = excluded.skin_chip_at, coin_reset = 0, dog_tag_reset = 0,
                    energy_reset = 0, skin_chip_reset = 0, logged = 0
                """,
                ("@raider", raiderId), ("@target", target.PlayerId), ("@lv", target.HomeLv), ("@unit", unit),
                ("@protected", state.ProtectUntil > now ? 1 : 0), ("@now", now), ("@expires", expires),
                ("@d0", state.Dates[0]), ("@d1", state.Dates[1]), ("@d2", state.Dates[2]), ("@d3", state.Dates[3]));
            lease.ExecuteNonQuery();
            return state;
        }, ahead: true);
    }

    private static HomeState EnsureState(DbConnection connection, DbTransaction transaction, long playerId, long now)
    {
        using (var insert = Sql.Command(connection, transaction, """
            INSERT INTO home_state (player_id, coin_at, dog_tag_at, energy_at, skin_chip_at, protect_until, defeated, bot_raid_at)
            VALUES (@id, @now, @now, @now, @now, 0, 0, @now)
            ON CONFLICT (player_id) DO NOTHING
            """, ("@id", playerId), ("@now", now)))
            insert.ExecuteNonQuery();
        return ReadState(connection, transaction, playerId)!;
    }

    private static HomeState? ReadState(DbConnection connection, DbTransaction? transaction, long playerId)
    {
        using var command = Sql.Command(connection, transaction,
            "SELECT coin_at, dog_tag_at, energy_at, skin_chip_at, protect_until, defeated FROM home_state WHERE player_id = @id", ("@id", playerId));
        using var r = command.ExecuteReader();
        return r.Read() ? new HomeState([r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3)], r.GetInt64(4), r.GetInt32(5) != 0) : null;
    }

    private static long Long(object? value) => Convert.ToInt64(value, CultureInfo.InvariantCulture);
}
