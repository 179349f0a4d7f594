/*
 * Sends each homeOperation number and checks the code, the HTTP status and the returned value.
 * Operation 1 buys protection, 2 restores a defeated base, 3 reads the defeat state and 4 reads
 * the protection left in milliseconds. Operation 4 also serves as the probe that shows whether
 * another request changed a base.
 */
using System.Net;

namespace Server.Tests;

/// <summary>homeOperation: protection bought and read, the defeat state, and the restore.</summary>
public sealed class HomeOperationTests : IDisposable
{
    private const long Hour = 3_600_000;
    private readonly TestServerHost _server = HomePlayers.Server();
    private readonly HomePlayers _players;

    public HomeOperationTests() => _players = new HomePlayers(_server);

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData(1, "-403")]
    [InlineData(2, "-403")]
    [InlineData(3, "-403")]
    [InlineData(4, "0")]
    [InlineData(5, "-3")]
    [InlineData(0, "-3")]
    public async Task Operations_1_to_3_act_on_the_caller_only_4_reads_any_base_and_others_are_refused(int operation, string code)
    {
        var a = await _players.Sign("A");
        var b = await _players.Sign("B");

        var answer = await a.Operation(b.Id, operation);

        Assert.Equal(code, answer.Code);
        // Just the refusal of another player's base changes the HTTP status; a parameter error
        // still arrives with 200.
        Assert.Equal(code == "-403" ? HttpStatusCode.Forbidden : HttpStatusCode.OK, answer.Status);
        Assert.Equal(0, await ProtectionOf(b));
    }

    [Fact]
    public async Task Protection_extends_from_the_later_of_now_and_its_end_and_stays_below_two_to_the_31_ms()
    {
        var a = await _players.Sign("A");
        var b = await _players.Sign("B");

        Assert.Equal(8 * Hour, (await a.Operation(a.Id, 1)).Number);
        _server.Clock.Advance(TimeSpan.FromHours(2));
        // Of the first 8 hours 6 are left, and the second purchase adds 8 to them.
        Assert.Equal(14 * Hour, (await a.Operation(a.Id, 1)).Number);
        Assert.Equal(14 * Hour, (await b.Operation(a.Id, 4)).Number);
        // Eighty more purchases would come to 654 hours, or 2,354,400,000 ms, past the
        // int.MaxValue of 2,147,483,647 at which the value is held.
        for (var i = 0; i < 80; i++) await a.Operation(a.Id, 1);
        Assert.Equal(int.MaxValue, (await a.Operation(a.Id, 4)).Number);
        // Thirty days are 720 hours, longer than the capped protection of about 596, and an ended
        // protection reads as 0 rather than a negative time.
        _server.Clock.Advance(TimeSpan.FromDays(30));
        Assert.Equal(0, (await a.Operation(a.Id, 4)).Number);
    }

    [Fact]
    public async Task A_base_that_is_not_defeated_is_not_restored_and_reads_state_0_and_an_unknown_base_is_code_1()
    {
        var a = await _players.Sign("A");

        Assert.Equal(("1", "0"), Pair(await a.Operation(a.Id, 2)));
        Assert.Equal(("0", "0"), Pair(await a.Operation(a.Id, 3)));
        Assert.Equal("1", (await a.Operation(a.Id + 50, 4)).Code);
    }

    private static (string, string) Pair(Answer answer) => (answer.Code, answer.Data);

    private async Task<long> ProtectionOf(HomePlayer player) => (await player.Operation(player.Id, 4)).Number;
}
