using System.Globalization;

namespace Server;

/// <summary>New players where the database makes each in one statement (<see cref="IGameDatabase.MakesPlayersTogether"/>):
/// the record's JSON is made on the request, the database draws the id and puts it in its place, and nothing the
/// statement wrote is read back.</summary>
public sealed partial class PlayerStore
{
    // An id no player has, written where the record's id goes to find its place in the JSON.
    private const long IdMark = long.MinValue;
    private static readonly string IdMarkText = IdMark.ToString(CultureInfo.InvariantCulture);
    private const int RaceRetries = 5;

    /// <summary>The record's JSON before and after its player id; null when the text could not tell the id's place
    /// apart (the client's own members hold the mark too), and the store's own statements make the player.</summary>
    private static (string Head, string Tail)? SplitAtPlayerId(PlayerRecord record)
    {
        record.SetPlayerId(IdMark);
        var json = record.ToJson();
        var at = json.IndexOf(IdMarkText, StringComparison.Ordinal);
        if (at < 0 || json.IndexOf(IdMarkText, at + 1, StringComparison.Ordinal) >= 0) return null;
        return (json[..at], json[(at + IdMarkText.Length)..]);
    }

    private async Task<(CreateStatus Status, AccountEntry? Entry)> CreateTogether(NewPlayerWrite player, PlayerRecord record)
    {
        for (var attempt = 1; ; attempt++)
        {
            await batcher.WriteNewPlayer(player);
            switch (player.Outcome)
            {
                case NewPlayerOutcome.Created:
                    record.SetPlayerId(player.PlayerId);
                    return (CreateStatus.Created, new AccountEntry(player.Account, player.PlayerId, player.PasswordHash, player.Provider));
                case NewPlayerOutcome.AccountExists:
                    return (CreateStatus.AccountExists, player.Existing);
                case NewPlayerOutcome.NicknameTaken:
                    return (CreateStatus.NicknameTaken, null);
            }
            // Another server made the account while the statement waited on its key: it is committed now. Gone again
            // (that server's transaction rolled back), the account is made here after all.
            if (FindAccount(player.Account) is { } made) return (CreateStatus.AccountExists, made);
            if (attempt == RaceRetries) throw new InvalidOperationException("The account was made and unmade while it was written " + RaceRetries + " times.");
        }
    }
}
