using System.Globalization;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>Makes the bot bases at start-up: <see cref="HomeSettings.BotsPerLevel"/> for each home level of the table,
/// each under an id of its own (<see cref="BotIds"/>), named from the listed nicknames, its factories collected some
/// hours ago and about a third of them protected. Bots made by an earlier start stay as they are.</summary>
public sealed class HomeBots(WriteBatcher batcher, HomeContent content, IOptions<ServerSettings> settings, TimeProvider time,
    ILogger<HomeBots> log) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        var perLevel = Math.Clamp(settings.Value.Home.BotsPerLevel, 0, BotIds.PerLevel);
        if (perLevel == 0 || content.MaxLevel == 0) return;
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        var made = await batcher.Write((connection, transaction) =>
        {
            var count = 0;
            for (var lv = 1; lv <= content.MaxLevel; lv++)
                for (var i = 0; i < perLevel; i++)
                    count += Make(connection, transaction, lv, i, perLevel, now) ? 1 : 0;
            return count;
        }, ahead: true);
        if (made > 0 && log.IsEnabled(LogLevel.Information)) log.LogInformation("Made {Count} bot bases", made);
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    private bool Make(System.Data.Common.DbConnection connection, System.Data.Common.DbTransaction transaction, int lv, int index,
        int perLevel, long now)
    {
        var id = BotIds.Of(lv, index);
        var random = new Random(unchecked((int)(id % int.MaxValue)));
        using var bot = Sql.Command(connection, transaction, """
            INSERT INTO home_bots (player_id, nickname, home_lv, seed, created_at) VALUES (@id, @name, @lv, @seed, @now)
            ON CONFLICT (player_id) DO NOTHING
            """, ("@id", id), ("@name", Nickname((lv - 1) * perLevel + index)), ("@lv", lv), ("@seed", random.Next()), ("@now", now));
        if (bot.ExecuteNonQuery() != 1) return false;
        var hoursBack = (long)random.Next(1, 30) * 3_600_000;
        var protectUntil = random.Next(3) == 0 ? now + (long)random.Next(1, 8) * 3_600_000 : 0;
        using var state = Sql.Command(connection, transaction, """
            INSERT INTO home_state (player_id, coin_at, dog_tag_at, energy_at, skin_chip_at, protect_until, defeated, bot_raid_at)
            VALUES (@id, @at, @at, @at, @at, @protect, 0, 0)
            ON CONFLICT (player_id) DO NOTHING
            """, ("@id", id), ("@at", now - hoursBack), ("@protect", protectUntil));
        state.ExecuteNonQuery();
        return true;
    }

    /// <summary>The listed nicknames in turn; past the list's end each comes again with a number.</summary>
    private string Nickname(int n)
    {
        var names = content.Nicknames;
        if (names.Count == 0) return "Bot" + n.ToString(CultureInfo.InvariantCulture);
        var round = n / names.Count;
        return names[n % names.Count] + (round == 0 ? "" : round.ToString(CultureInfo.InvariantCulture));
    }
}
