/*
 * Turns one log level setting at a time up to Trace, sends a request carrying an account and a
 * password, and checks that neither appears in the captured log lines.
 */
namespace Server.Tests;

public sealed class LogConfigurationTests
{
    [Theory]
    [InlineData("Logging:LogLevel:Default")]
    [InlineData("Logging:LogLevel:Microsoft.AspNetCore")]
    [InlineData("Logging:Server.Tests.CapturedLogs:LogLevel:Default")]
    [InlineData("Logging:Server.Tests.CapturedLogs:LogLevel:Microsoft.AspNetCore.Hosting.Diagnostics")]
    public async Task A_log_level_turned_up_in_the_configuration_still_keeps_queries_out_of_the_log(string key)
    {
        using var server = new TestServerHost(new() { [key] = "Trace" });
        var client = server.NewClient();
        await client.Get("createRole", ("account", "loud-one@example.com"), ("nickName", "Loud"), ("password", "hunter3-secret"),
            ("platform", "Android"), ("data", TestRecords.DefaultPayload()));

        // Some lines must have been captured, or the check below would pass on an empty log.
        Assert.NotEmpty(server.Logs.Lines);
        Assert.DoesNotContain(server.Logs.Lines, line => line.Contains("hunter3") || line.Contains("loud-one"));
    }
}
