/*
 * Answers one mail route for a signed-in player: Operate checks the query against the session,
 * then picks the store call by operation number. MailData and Items shape what the store returns
 * into the objects that are serialized, and Reply carries that text.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>The mailbox: operation 1 lists the caller's mail, 2 takes one mail (by "mailId"), 3 takes all. The
/// list and the goods taken travel as JSON text in "data".</summary>
internal static class MailEndpoint
{
    private const int List = 1;
    private const int TakeOne = 2;
    private const int TakeAll = 3;

    public static void Map(RouteGroupBuilder group) =>
        group.MapGet("/mailOperation", Operate).AddEndpointFilter<SessionFilter>();

    private static async Task<IResult> Operate(HttpContext http, IOptions<ServerSettings> settings, MailStore mail)
    {
        var caller = SessionFilter.Caller(http);
        var query = new Query(http.Request, settings.Value);
        if (!TryLong(query.Text("playerId"), out var playerId) || !TryLong(query.Text("operation"), out var operation))
            return Reply.Of(ReplyCode.ParamError);
        // The store calls below take the id from the session, so the query's id only has to agree
        // with it.
        if (playerId != caller.PlayerId) return Reply.Forbidden();
        switch (operation)
        {
            case List:
                return Reply.Of(ReplyCode.Ok, JsonSerializer.Serialize((await mail.List(caller.PlayerId)).Select(MailData)));
            case TakeOne:
                if (!TryLong(query.Text("mailId"), out var mailId)) return Reply.Of(ReplyCode.ParamError);
                return Reply.Of(ReplyCode.Ok, Items(await mail.Take(caller.PlayerId, mailId)));
            case TakeAll:
                return Reply.Of(ReplyCode.Ok, Items(await mail.TakeAll(caller.PlayerId)));
            default:
                return Reply.Of(ReplyCode.ParamError);
        }
    }

    /// <summary>
    /// The property names are the JSON keys as sent, since no naming options are given; renaming
    /// one changes the reply. Items that do not parse give an empty attachData.
    /// </summary>
    private static object MailData(MailRow row) => new
    {
        mailId = row.MailId,
        sendName = row.SendName,
        subject = row.Subject,
        content = row.Content,
        status = 0,
        sendTime = row.SendTime,
        deleteTime = row.DeleteTime,
        attachData = (GoodsList.TryParse(row.Items) ?? []).Select(i => new { id = i.Id, num = i.Count }),
    };

    /// <summary>
    /// An empty list gives "[]", still under the Ok code.
    /// </summary>
    private static string Items(List<TakenItem> items) =>
        JsonSerializer.Serialize(items.Select(i => new { mailId = i.MailId, itemId = i.ItemId, itemCount = i.ItemCount }));

    /// <summary>
    /// False for null, so a missing parameter fails like a malformed one: "-5" reads as -5, while "
    /// 5" and "1,000" fail.
    /// </summary>
    private static bool TryLong(string? text, out long value) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
