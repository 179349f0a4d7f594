#nullable enable
using Game.Core.Services;

namespace Game.Online;

/// <summary>
/// The panel that says a newer client exists. Its one button opens the download address the server gave, in
/// the browser, and only when that address is a web page on one of the hosts this client trusts: the
/// address comes from outside, and nothing is downloaded or run by the game itself.
/// </summary>
public class UINewVersion : GameBehaviourBase
{
    public Button? btGet;
    public string[] allowedHosts = [];

    protected override void OnCreate()
    {
        if (btGet) btGet.onClick.AddListener(BtGetCallback);
    }

    public void BtGetCallback()
    {
        var address = ServerMgr.updateAdress;
        if (!IsAllowedAddress(address, allowedHosts))
        {
            Log.Warning("the update address is not a page of a trusted host; it was not opened");
            return;
        }
        CallHost("OpenURL", address);
    }

    /// <summary>Whether an address is an http or https address whose host is on the list.</summary>
    public static bool IsAllowedAddress(string address, IEnumerable<string> hosts)
    {
        if (!Uri.TryCreate(address ?? "", UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (!string.IsNullOrEmpty(uri.UserInfo)) return false;
        return (hosts ?? []).Any(h => string.Equals(h, uri.IdnHost, StringComparison.OrdinalIgnoreCase));
    }
}
