#nullable enable
using Newtonsoft.Json;

namespace Game.Online;

/// <summary>What Sign in with Apple hands back: the credential state, the user's information (the identity
/// token is Apple's proof of the user id, for the game server) and an error text; an error text that is present
/// means the sign-in failed.</summary>
public sealed class AppleSignInResult
{
    public int credentialState;
    public string userId = "";
    public string email = "";
    public string displayName = "";
    public string identityToken = "";
    public string userDetectionStatus = "";
    public string error = "";

    public bool Failed => !string.IsNullOrEmpty(error) || string.IsNullOrEmpty(userId);

    /// <summary>Reads the host's answer (a JSON object); an answer that does not read is a failure.</summary>
    public static AppleSignInResult Parse(string text)
    {
        try
        {
            return JsonConvert.DeserializeObject<AppleSignInResult>(text ?? "") ?? new AppleSignInResult { error = "no answer" };
        }
        catch (JsonException)
        {
            return new AppleSignInResult { error = "the answer did not read" };
        }
    }
}
