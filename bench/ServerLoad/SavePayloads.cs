using System.Collections.Concurrent;
using Server;

namespace ServerLoad;

/// <summary>The save payloads of a run, encoded before its clock starts: one for each player id its sign-ins
/// will be given (the server hands new players the ids after the highest one, in order). Encoding a record of
/// 48 KiB costs this process some milliseconds of BZip2, which would otherwise run beside the sign-ins it
/// measures. The record's own account member is made up; the server checks the account the query names.</summary>
public sealed class SavePayloads(int recordKb)
{
    private readonly ConcurrentDictionary<long, string> _byPlayer = new();

    /// <summary>Encodes the payloads of players <paramref name="firstId"/> and the <paramref name="count"/> - 1 after it.</summary>
    public void Prepare(long firstId, int count) =>
        Parallel.For(0, count, i => _byPlayer[firstId + i] = Encode(firstId + i));

    /// <summary>The payload of a player, encoded now if it was not prepared.</summary>
    public string For(long playerId) => _byPlayer.GetOrAdd(playerId, Encode);

    private string Encode(long playerId) =>
        RecordCodec.Encode(SampleRecord.Make(playerId, "bench-player-" + playerId, recordKb).ToJsonString());
}
