using System.Data.Common;

namespace Server;

/// <summary>Factory resets: the owner's collection, and a raider's reset of a looted factory under his lease. A date
/// only ever moves forward (the later of the stored date and the new one), so a collection and a raid never
/// hand out the same production twice, whichever arrives first.</summary>
public sealed partial class HomeStore
{
    /// <summary>The owner's reset of his own factory: its date becomes now less <paramref name="retainSeconds"/> (at most the
    /// time the factory takes to fill), unless it stands later already.</summary>
    public Task ResetOwn(long playerId, int kind, long retainSeconds)
    {
        var now = Now;
        var level = content.Level(Base(playerId)?.HomeLv ?? 1);
        var retained = Math.Clamp(retainSeconds, 0, HomeFactories.FillSeconds(kind, level, EarningUnit(playerId)));
        return batcher.Write((connection, transaction) =>
        {
            EnsureState(connection, transaction, playerId, now);
            MoveDate(connection, transaction, playerId, kind, now - retained * 1000);
            return true;
        }, ahead: true);
    }

    /// <summary>A raider's reset of one factory of his lease's target, once per factory and lease: the date moves to now
    /// less the time the factory makes its protected share in, worked out here from the lease.</summary>
    public Task<ResetOutcome> ResetRaided(long raiderId, long targetId, int kind)
    {
        var now = Now;
        return batcher.Write((connection, transaction) =>
        {
            if (OpenLease(connection, transaction, raiderId, targetId, now) is not { TargetProtected: false } lease) return ResetOutcome.NoLease;
            return ResetUnderLease(connection, transaction, lease, kind, now) ? ResetOutcome.Applied : ResetOutcome.Repeated;
        }, ahead: true);
    }

    /// <summary>The raider's lease on the target while it is open, or null.</summary>
    private static RaidLease? OpenLease(DbConnection connection, DbTransaction transaction, long raiderId, long targetId, long now)
    {
        using var command = Sql.Command(connection, transaction, """
            SELECT target_lv, earning_unit, target_protected, opened_at, coin_at, dog_tag_at, energy_at, skin_chip_at,
                coin_reset, dog_tag_reset, energy_reset, skin_chip_reset, logged
            FROM home_leases WHERE raider_id = @raider AND target_id = @target AND expires_at > @now
            """, ("@raider", raiderId), ("@target", targetId), ("@now", now));
        using var r = command.ExecuteReader();
        if (!r.Read()) return null;
        return new RaidLease(raiderId, targetId, r.GetInt32(0), r.GetInt32(1), r.GetInt32(2) != 0, r.GetInt64(3),
            [r.GetInt64(4), r.GetInt64(5), r.GetInt64(6), r.GetInt64(7)],
            [r.GetInt32(8) != 0, r.GetInt32(9) != 0, r.GetInt32(10) != 0, r.GetInt32(11) != 0], r.GetInt32(12) != 0);
    }

    /// <summary>Marks the lease's reset of one factory applied (false when it was already) and moves the target's date.
    /// The lease keeps the later of its own date and the one stored just before, for the log's cut.</summary>
    private bool ResetUnderLease(DbConnection connection, DbTransaction transaction, RaidLease lease, int kind, long now)
    {
        var stored = ReadState(connection, transaction, lease.TargetId)?.Dates[kind] ?? now;
        var dateColumn = HomeSchema.DateColumns[kind];
        var resetColumn = HomeSchema.ResetColumns[kind];
        using (var mark = Sql.Command(connection, transaction, $"""
            UPDATE home_leases SET {resetColumn} = 1,
                {dateColumn} = CASE WHEN {dateColumn} > @stored THEN {dateColumn} ELSE @stored END
            WHERE raider_id = @raider AND opened_at = @opened AND {resetColumn} = 0
            """, ("@stored", stored), ("@raider", lease.RaiderId), ("@opened", lease.OpenedAt)))
            if (mark.ExecuteNonQuery() != 1) return false;
        var level = content.Level(lease.TargetLv);
        MoveDate(connection, transaction, lease.TargetId, kind, now - HomeFactories.RetainedSeconds(kind, level, lease.EarningUnit) * 1000);
        lease.Reset[kind] = true;
        lease.Dates[kind] = Math.Max(lease.Dates[kind], stored);
        return true;
    }

    /// <summary>Sets a factory's date to <paramref name="dateMs"/> unless it stands later already.</summary>
    private static void MoveDate(DbConnection connection, DbTransaction transaction, long playerId, int kind, long dateMs)
    {
        var column = HomeSchema.DateColumns[kind];
        using var command = Sql.Command(connection, transaction,
            $"UPDATE home_state SET {column} = CASE WHEN {column} > @date THEN {column} ELSE @date END WHERE player_id = @id",
            ("@date", dateMs), ("@id", playerId));
        command.ExecuteNonQuery();
    }
}
