/*
 * Checks the answers that need little or no player data: time, version, gift code state, season
 * pass rows, announcements, and the codes for endpoints not served yet or unknown. One host is
 * started with fixed settings, and the tests look for those same values in the replies. GameClient
 * calls read the usual code and data, while a plain HTTP client is used where the raw response
 * matters.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Server.Tests;

public sealed class InfoTests : IDisposable
{
    private readonly TestServerHost _server = new(new()
    {
        ["Server:LatestVersion"] = "7",
        ["Server:UpdateAddress"] = "https://downloads.example.com/game.apk",
        ["Server:Notice"] = "Double coins this weekend",
        ["Server:UpdateInfo"] = "Chapter 9 is open",
        ["Server:GiftCodeState"] = "1",
        ["Server:SeasonPassRewards:0:Id"] = "1",
        ["Server:SeasonPassRewards:0:Items"] = "1001:100",
        ["Server:SeasonPassRewards:0:Items2"] = "1002:50",
    });

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task The_server_time_is_its_clock_in_milliseconds()
    {
        var answer = await _server.NewClient().Get("getServiceTime");

        Assert.Equal(("0", _server.Clock.NowMs), (answer.Code, answer.Number));
    }

    /// <summary>
    /// The latest version is set to 7, so 6 is told to update, 7 and 8 pass, and a version that is
    /// not a number is a parameter error.
    /// </summary>
    [Theory]
    [InlineData("6", "-1")]
    [InlineData("7", "0")]
    [InlineData("8", "0")]
    [InlineData("seven", "-3")]
    public async Task An_older_client_is_told_where_the_new_version_is(string version, string code)
    {
        var answer = await _server.NewClient().Get("getVersion", ("platform", "Android"), ("version", version));

        Assert.Equal(code, answer.Code);
        // The address is sent to up-to-date clients too, not only with code -1; only the parameter
        // error is left out of this check.
        if (code != "-3") Assert.Equal("https://downloads.example.com/game.apk", answer.Body["data"]!["updateClienturl"]!.GetValue<string>());
    }

    [Fact]
    public async Task Gift_code_state_and_season_pass_track_come_from_the_settings()
    {
        var client = _server.NewClient();

        Assert.Equal("1", (await client.Get("getCDKeyState")).Data);
        var rows = JsonNode.Parse((await client.Get("dailyReward")).Data)!.AsArray();
        // The Id setting is the text "1" but leaves as a number. Comparing the whole text also
        // pins the key spellings iD and items_2.
        Assert.Equal("""[{"iD":1,"items":"1001:100","items_2":"1002:50"}]""", rows.ToJsonString());
    }

    [Theory]
    [InlineData("/Android/announcement.txt", "Double coins this weekend")]
    [InlineData("/Update/announcement.txt", "Chapter 9 is open")]
    public async Task The_announcements_are_plain_texts(string path, string text)
    {
        var response = await _server.CreateClient().GetAsync(path);

        Assert.Equal("text/plain", response.Content.Headers.ContentType!.MediaType);
        Assert.Equal(text, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The two logins are the cases marked false: a caller has no session before logging in, so a
    /// stranger gets -100 there instead of -401.
    /// </summary>
    [Theory]
    [InlineData("testSavePlayer", true)]
    [InlineData("saveAccount", true)]
    [InlineData("bindAccount", true)]
    [InlineData("getGiftRollInfo", true)]
    [InlineData("saveRole", true)]
    [InlineData("loginFacebook?account=a&platform=Android&data=x", false)]
    [InlineData("login_velksdk?Token=t&AppId=bjykbg", false)]
    public async Task Endpoints_not_served_yet_answer_the_not_served_code_and_ask_for_a_session_as_they_will_when_served(
        string pathAndQuery, bool needsSession)
    {
        // The same path is sent twice, without a session and with one, so that only the session
        // can explain a different answer.
        var stranger = await _server.NewClient().Send("/rank_service/" + pathAndQuery);
        var player = _server.NewClient();
        await player.SignIn("anon-00000000000000000served");
        var signedIn = await player.Send("/rank_service/" + pathAndQuery);

        Assert.Equal(needsSession ? (HttpStatusCode.Unauthorized, "-401") : (HttpStatusCode.OK, "-100"), (stranger.Status, stranger.Code));
        Assert.Equal((HttpStatusCode.OK, "-100"), (signedIn.Status, signedIn.Code));
    }

    [Fact]
    public async Task An_unknown_path_is_not_found()
    {
        var response = await _server.CreateClient().GetAsync("/rank_service/noSuchThing");

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }
}
