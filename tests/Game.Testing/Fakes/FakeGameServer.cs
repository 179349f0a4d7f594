using System.Collections.Specialized;
using System.Web;

namespace Game.Testing.Fakes;

/// <summary>The game server in place of the network: answers each request by a rule (by default code "0"
/// with empty data), or holds the answer until the test releases it; the replies arrive on the host's next
/// frame. It decodes queries the way a web server does.</summary>
public sealed class FakeGameServer : InProcessTransport
{
    public FakeGameServer() : base(GameTestHost.QuietAnswer) { }

    public static HttpReply Json(string json) => new(200, json, null);

    public static HttpReply Down() => new(0, "", "Connection refused");

    /// <summary>The requests to one endpoint path (the last segment before the query).</summary>
    public IReadOnlyList<HttpRequestSpec> To(string path) => Requests.Where(r => PathOf(r) == path).ToArray();

    public static string PathOf(HttpRequestSpec request) => new Uri(request.Url).AbsolutePath.Split('/').Last();

    /// <summary>The query as a web server reads it ("+" would be a blank, "%2B" a plus).</summary>
    public static NameValueCollection Query(HttpRequestSpec request) => HttpUtility.ParseQueryString(new Uri(request.Url).Query);
}
