using System.Collections.Specialized;
using System.Web;

namespace Game.Tests.Online;

/// <summary>A game server in place of the network: answers each request by a rule, or holds the answer until
/// the test releases it. It decodes queries the way a web server does.</summary>
internal sealed class FakeGameServer : IHttpTransport
{
    private readonly List<HttpRequestSpec> _requests = [];
    private readonly List<(HttpRequestSpec Request, TaskCompletionSource<HttpReply> Reply)> _held = [];

    /// <summary>How a request is answered (by default: code "0" with empty data).</summary>
    public Func<HttpRequestSpec, HttpReply> Answer = _ => Json("""{"code":"0","data":""}""");

    /// <summary>Requests for which the answer waits for <see cref="Release"/>.</summary>
    public Func<HttpRequestSpec, bool> HoldWhen = _ => false;

    public static HttpReply Json(string json) => new(200, json, null);

    public static HttpReply Down() => new(0, "", "Connection refused");

    public IReadOnlyList<HttpRequestSpec> Requests
    {
        get { lock (_requests) return _requests.ToArray(); }
    }

    /// <summary>The requests to one endpoint path (the last segment before the query).</summary>
    public IReadOnlyList<HttpRequestSpec> To(string path) => Requests.Where(r => PathOf(r) == path).ToArray();

    private int _answered;

    /// <summary>Requests answered so far.</summary>
    public int Answered => Volatile.Read(ref _answered);

    public int HeldCount
    {
        get { lock (_held) return _held.Count; }
    }

    public Task<HttpReply> SendAsync(HttpRequestSpec request, CancellationToken cancel)
    {
        lock (_requests) _requests.Add(request);
        if (!HoldWhen(request))
        {
            var answer = Answer(request);
            Interlocked.Increment(ref _answered);
            return Task.FromResult(answer);
        }
        var reply = new TaskCompletionSource<HttpReply>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_held) _held.Add((request, reply));
        return reply.Task;
    }

    /// <summary>Answers every held request by the rule. A request travels to the server on a worker thread, so
    /// this first waits (a few seconds at most) until one has arrived.</summary>
    public void Release()
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        while (HeldCount == 0 && DateTime.UtcNow < until) Thread.Sleep(1);
        List<(HttpRequestSpec Request, TaskCompletionSource<HttpReply> Reply)> held;
        lock (_held)
        {
            held = [.. _held];
            _held.Clear();
        }
        foreach (var (request, reply) in held)
        {
            Interlocked.Increment(ref _answered);
            reply.SetResult(Answer(request));
        }
    }

    public void Forget()
    {
        lock (_requests) _requests.Clear();
    }

    public static string PathOf(HttpRequestSpec request) => new Uri(request.Url).AbsolutePath.Split('/').Last();

    /// <summary>The query as a web server reads it ("+" would be a blank, "%2B" a plus).</summary>
    public static NameValueCollection Query(HttpRequestSpec request) => HttpUtility.ParseQueryString(new Uri(request.Url).Query);
}
