using System.Globalization;
using System.Text.Json.Nodes;

namespace Server.Tests;

/// <summary>The boards of raids won and defended, counted from the challenge log.</summary>
public sealed class HomeBoardTests : IDisposable
{
    private readonly TestServerHost _server = HomePlayers.Server();
    private readonly HomePlayers _players;

    public HomeBoardTests() => _players = new HomePlayers(_server);

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData(3, "A#1:1/0,B#2:0/1,C#3:0/0,C#3:0/0")] // A's raid on B won
    [InlineData(4, "B#1:0/1,A#2:1/0,C#3:0/0,C#3:0/0")] // C's raid on B before it failed: B defended once
    public async Task A_board_of_raids_ranks_won_attacks_or_failed_raids_on_the_base_and_every_row_carries_both_counts(int type, string expected)
    {
        var a = await _players.Sign("A");
        var b = await _players.Sign("B");
        var c = await _players.Sign("C");
        await c.Dates(b.Id);
        await c.SaveLog(b.Id, 1);
        await a.Dates(b.Id);
        await a.SaveLog(b.Id, 0);

        var answer = await c.Client.Get("getRankList", ("userID", c.Account), ("rankType", type.ToString(CultureInfo.InvariantCulture)),
            ("platform", "Android"), ("rankVersion", "1"));

        var rows = JsonNode.Parse(answer.Data)!.AsArray();
        Assert.Equal(expected, string.Join(",", rows.Select(r => $"{r!["username"]}#{r["rank"]}:{r["assaultSucceedNumber"]}/{r["defendSucceedNumber"]}")));
    }
}
