#nullable enable
using System.Globalization;

namespace Game.Online;

/// <summary>Where requests go, and how their queries are built.</summary>
public partial class ServerMgr
{
    private const string ServicePath = "rank_service/";
    private const string DefaultAddress = "http://127.0.0.1:8087/" + ServicePath;

    private static string _serverAddress = DefaultAddress;
    private static string _testServerAddress = DefaultAddress;

    /// <summary>The live server's service address, such as "http://127.0.0.1:8087/rank_service/". The desktop
    /// sets it to the embedded server or to the one named on its command line; a bare host or host root gets
    /// "http://" and the service path added.</summary>
    public static string ServerAddress
    {
        get => _serverAddress;
        set => _serverAddress = NormaliseServerAddress(value);
    }

    /// <summary>The test server's service address, used while the developer switch asks for it.</summary>
    public static string TestServerAddress
    {
        get => _testServerAddress;
        set => _testServerAddress = NormaliseServerAddress(value);
    }

    /// <summary>The host root of the announcement files ("http://host:port/"); null means the live server's.</summary>
    public static string? AnnouncementHost { get; set; }

    public static string NoticeAddress => AnnouncementRoot() + "Android/announcement.txt";

    public static string UpdateInfoAddress => AnnouncementRoot() + "Update/announcement.txt";

    public static string GetServerAdress() => ServerLinks.Screens.TestAdress ? TestServerAddress : ServerAddress;

    /// <summary>The endpoint's address without its query; "" for a value without an endpoint.</summary>
    public static string GetHttpAddress(HttpFunction fun)
    {
        if (fun == HttpFunction.Notice) return AnnouncementRoot() + "IOS/announcement.txt";
        var row = HttpFunctionTable.Get(fun);
        return row == null ? "" : GetServerAdress() + row.path;
    }

    /// <summary>The endpoint's address with its query template filled from the values.</summary>
    public static string GetRequestAddress(HttpFunction fun, params object[] values) =>
        GetHttpAddress(fun) + FormatQuery(HttpFunctionTable.Get(fun)?.query ?? "", values);

    /// <summary>Fills a query template's {0}, {1} ... with the values, each written in invariant form and
    /// percent-encoded, so no value can add or change a query member and "+", "/", "=" arrive as sent.</summary>
    public static string FormatQuery(string template, params object[] values)
    {
        var encoded = new object[values.Length];
        for (var i = 0; i < values.Length; i++)
            encoded[i] = Uri.EscapeDataString(Convert.ToString(values[i], CultureInfo.InvariantCulture) ?? "");
        return string.Format(CultureInfo.InvariantCulture, template, encoded);
    }

    /// <summary>"host:port" or "http://host:port" becomes that server's service address; an address with a
    /// path keeps it. The result ends in "/".</summary>
    public static string NormaliseServerAddress(string address)
    {
        var text = (address ?? "").Trim();
        if (!text.Contains("://", StringComparison.Ordinal)) text = "http://" + text;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"not an http address: '{address}'", nameof(address));
        var root = uri.GetLeftPart(UriPartial.Authority) + "/";
        var path = uri.AbsolutePath.Trim('/');
        return path.Length == 0 ? root + ServicePath : root + path + "/";
    }

    /// <summary>Whether an address is one of the game server's requests (the session token goes only there).</summary>
    private static bool IsServiceAddress(string url) => url.StartsWith(GetServerAdress(), StringComparison.OrdinalIgnoreCase);

    /// <summary>The endpoint path of a service address: after the server address, before the query.</summary>
    private static string ServicePathOf(string url)
    {
        var rest = url[GetServerAdress().Length..];
        var query = rest.IndexOf('?');
        return query < 0 ? rest : rest[..query];
    }

    private static string AnnouncementRoot()
    {
        if (!string.IsNullOrEmpty(AnnouncementHost)) return AnnouncementHost.TrimEnd('/') + "/";
        return new Uri(ServerAddress).GetLeftPart(UriPartial.Authority) + "/";
    }

    private static void ResetAddresses()
    {
        _serverAddress = DefaultAddress;
        _testServerAddress = DefaultAddress;
        AnnouncementHost = null;
        ClearSessionToken();
    }
}
