namespace Server;

/// <summary>The "code" of a reply. The client reads it as text and compares it with these values.</summary>
public static class ReplyCode
{
    public const int Ok = 0;
    /// <summary>Success of a rank list.</summary>
    public const int Ranked = 1;
    /// <summary>Account error at sign-in; the account exists at registration or query; already bound
    /// elsewhere; a stale save; a newer client exists; the nickname is taken.</summary>
    public const int Refused = -1;
    /// <summary>Password error at sign-in; nickname taken at registration; a save that is not the caller's.</summary>
    public const int Mismatch = -2;
    /// <summary>A missing or malformed parameter, or a record that does not decode or has the wrong shape.</summary>
    public const int ParamError = -3;
    public const int SystemError = -99;
    /// <summary>An endpoint the client knows that this server does not serve yet.</summary>
    public const int NotServed = -100;
    /// <summary>Missing, unknown or expired session token (HTTP 401).</summary>
    public const int Unauthorized = -401;
    /// <summary>An id in the query that is not the caller's (HTTP 403).</summary>
    public const int Forbidden = -403;
    /// <summary>Too many requests (HTTP 429).</summary>
    public const int TooManyRequests = -429;
}
