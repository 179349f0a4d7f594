using Game.Online;
using Newtonsoft.Json;

namespace Game.Tests.Social;

/// <summary>The server's mailbox as the lobby's tests need it: the list, takes of one or all that answer a repeat
/// of a take with the same goods, and a switch that loses the next take's reply as a dropped connection would.</summary>
internal sealed class FakeMailbox
{
    public readonly List<MailData> Mail = [];
    private readonly Dictionary<long, MailData> _taken = [];
    private List<long> _lastTakeAll = [];

    /// <summary>How many of the next take replies are lost on the way.</summary>
    public int LoseTakes;

    public FakeMailbox With(long id, string subject, params (int id, int num)[] goods)
    {
        Mail.Add(new MailData
        {
            mailId = id, subject = subject, content = "Text of " + subject, sendTime = 1_714_555_800_000,
            attachData = [.. goods.Select(g => new MailAttachData { id = g.id, num = g.num })],
        });
        return this;
    }

    public HttpReply Answer(HttpRequestSpec request)
    {
        if (FakeGameServer.PathOf(request) != "mailOperation") return FakeGameServer.Json("""{"code":"0","data":""}""");
        var query = FakeGameServer.Query(request);
        var operation = query["operation"];
        if (operation != "1" && LoseTakes > 0)
        {
            LoseTakes--;
            Take(operation, query["mailId"]);
            return FakeGameServer.Down();
        }
        return Reply(operation == "1" ? JsonConvert.SerializeObject(Mail) : JsonConvert.SerializeObject(Take(operation, query["mailId"])));
    }

    private List<ItemInfo> Take(string operation, string mailId)
    {
        List<long> ids;
        if (operation == "2") ids = [long.Parse(mailId, System.Globalization.CultureInfo.InvariantCulture)];
        else
        {
            ids = [.. Mail.Select(m => m.mailId)];
            if (ids.Count == 0) ids = _lastTakeAll;
            _lastTakeAll = ids;
        }
        foreach (var id in ids)
        {
            var index = Mail.FindIndex(m => m.mailId == id);
            if (index < 0) continue;
            _taken[id] = Mail[index];
            Mail.RemoveAt(index);
        }
        return [.. ids.Where(_taken.ContainsKey).SelectMany(id => _taken[id].attachData.Select(a => new ItemInfo { mailId = id, itemId = a.id, itemCount = a.num }))];
    }

    private static HttpReply Reply(string data) => FakeGameServer.Json($$"""{"code":"0","data":{{JsonConvert.ToString(data)}}}""");
}
