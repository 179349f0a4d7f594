using System.Data.Common;

namespace Server;

/// <summary>A player's raid on another base, settled under his lease: the log is stored once, each amount cut to what the
/// factory held above its protected share, and a won raid defeats the defender.</summary>
public sealed partial class HomeStore
{
    /// <summary>Stores a raid's log under the raider's open lease on its target (taken while the target was not
    /// protected), once per lease. Each amount is cut to what that factory held above its protected share from the
    /// lease's dates (or the later ones stored now, so two raiders never log the same loot) up to now, at the raider's
    /// coin rate; a looted factory whose reset has not come yet is reset here, so either order settles it once. A won
    /// raid defeats and protects a player's base and sets his compensation, and protects a bot's.</summary>
    public Task<LogOutcome> SaveRaid(RaidReport report)
    {
        var now = Now;
        var raider = Base(report.RaiderId);
        var target = Base(report.TargetId);
        if (raider is null || target is null) return Task.FromResult(LogOutcome.NoLease);
        return batcher.Write((connection, transaction) =>
        {
            if (OpenLease(connection, transaction, report.RaiderId, report.TargetId, now) is not { TargetProtected: false } lease) return LogOutcome.NoLease;
            using (var mark = Sql.Command(connection, transaction,
                "UPDATE home_leases SET logged = 1 WHERE raider_id = @raider AND opened_at = @opened AND logged = 0",
                ("@raider", lease.RaiderId), ("@opened", lease.OpenedAt)))
                if (mark.ExecuteNonQuery() != 1) return LogOutcome.Repeated;
            var taken = CutLoot(connection, transaction, lease, report.Amounts, now);
            var won = report.Result == 0;
            var row = new ChallengeLogRow(0, raider.PlayerId, raider.Nickname, target.PlayerId, target.Nickname, report.Result,
                taken[0], taken[1], taken[2], taken[3], won && !target.IsBot, now);
            var key = $"{lease.RaiderId}:{lease.TargetId}:{lease.OpenedAt}";
            if (!InsertLog(connection, transaction, row, key)) return LogOutcome.Repeated;
            if (won) Defeat(connection, transaction, target.PlayerId, now);
            return LogOutcome.Stored;
        }, ahead: true);
    }

    private long[] CutLoot(DbConnection connection, DbTransaction transaction, RaidLease lease, long[] amounts, long now)
    {
        var level = content.Level(lease.TargetLv);
        var stored = ReadState(connection, transaction, lease.TargetId)!;
        var taken = new long[HomeFactories.Count];
        for (var kind = 0; kind < HomeFactories.Count; kind++)
        {
            // After his own reset the stored date is his; before it, a later stored date is someone else's collection or raid.
            var from = lease.Reset[kind] ? lease.Dates[kind] : Math.Max(lease.Dates[kind], stored.Dates[kind]);
            taken[kind] = Math.Clamp(amounts[kind], 0, HomeFactories.Loot(kind, level, lease.EarningUnit, from, now));
            if (taken[kind] > 0 && !lease.Reset[kind]) ResetUnderLease(connection, transaction, lease, kind, now);
        }
        return taken;
    }
}
