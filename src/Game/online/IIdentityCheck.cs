#nullable enable
namespace Game.Online;

/// <summary>The identity-check service behind the real-name form: takes an identity-card number and a name and
/// answers the service's reply text (JSON with "code", "msg" and "data") once, on the main thread, or null when
/// no reply came. It never logs or keeps what it was given.</summary>
public interface IIdentityCheck
{
    void Validate(string idCardNo, string name, Action<string?> reply);
}
