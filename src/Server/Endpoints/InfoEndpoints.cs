using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>What any caller may ask without signing in: the server's time, the newest version, whether gift
/// codes are open, the season-pass track and the two announcement texts.</summary>
internal static class InfoEndpoints
{
    public static void Map(IEndpointRouteBuilder app, RouteGroupBuilder group)
    {
        group.MapGet("/getServiceTime", (TimeProvider time) => Reply.Of(ReplyCode.Ok, time.GetUtcNow().ToUnixTimeMilliseconds()));
        group.MapGet("/getVersion", Version);
        group.MapGet("/getCDKeyState", (IOptions<ServerSettings> s) => Reply.Of(ReplyCode.Ok, s.Value.GiftCodeState));
        group.MapGet("/dailyReward", (IOptions<ServerSettings> s) => Reply.Of(ReplyCode.Ok, JsonSerializer.Serialize(s.Value.SeasonPassRewards)));
        app.MapGet("/Android/announcement.txt", (IOptions<ServerSettings> s) => Results.Text(s.Value.Notice));
        app.MapGet("/IOS/announcement.txt", (IOptions<ServerSettings> s) => Results.Text(s.Value.Notice));
        app.MapGet("/Update/announcement.txt", (IOptions<ServerSettings> s) => Results.Text(s.Value.UpdateInfo));
    }

    /// <summary>"-1" with the download address when the client's version code is older than the newest.</summary>
    private static IResult Version(HttpRequest request, IOptions<ServerSettings> settings)
    {
        var s = settings.Value;
        if (!int.TryParse(request.Query["version"].ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var version))
            return Reply.Of(ReplyCode.ParamError);
        var data = new { updateClienturl = s.UpdateAddress, version = s.LatestVersion, versionName = s.VersionName };
        return Reply.Of(version < s.LatestVersion ? ReplyCode.Refused : ReplyCode.Ok, data);
    }
}
