#nullable enable
namespace Game.Online;

/// <summary>The identity-check web service: an HTTPS form POST to its host's "/idcard/validate" with the app
/// code the service issued in the authorization header. The certificate is checked as for any HTTPS request.</summary>
public sealed class HttpsIdentityCheck(string host, string path, string appCode, TimeSpan timeout) : IIdentityCheck
{
    public void Validate(string idCardNo, string name, Action<string?> reply)
    {
        if (string.IsNullOrEmpty(host) || string.IsNullOrEmpty(appCode))
        {
            Log.Warning("no identity-check service is configured");
            reply(null);
            return;
        }
        var form = new Dictionary<string, string> { ["idCardNo"] = idCardNo ?? "", ["name"] = name ?? "" };
        var headers = new Dictionary<string, string> { ["Authorization"] = "APPCODE " + appCode };
        // An error status with a body is the service's answer too.
        Http.PostForm("https://" + host + path, form, r => reply(string.IsNullOrEmpty(r.Text) ? null : r.Text), headers, timeout);
    }
}
