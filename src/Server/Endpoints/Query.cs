namespace Server;

/// <summary>Reads the positional query values the client sends, with the server's length limits.</summary>
internal readonly struct Query(HttpRequest request, ServerSettings settings)
{
    /// <summary>The value, or null when it is missing, empty, longer than allowed or holds control characters.</summary>
    public string? Text(string name, int minLength = 1)
    {
        var value = request.Query[name].ToString();
        if (value.Length < Math.Max(1, minLength) || value.Length > settings.MaxTextLength) return null;
        return value.Any(char.IsControl) ? null : value;
    }

    /// <summary>The value, or "" when missing; only its length is checked.</summary>
    public string Optional(string name)
    {
        var value = request.Query[name].ToString();
        return value.Length <= settings.MaxTextLength ? value : "";
    }

    /// <summary>The provider a sign-in names: "" for none, null for one the server does not know.</summary>
    public string? Provider()
    {
        var value = request.Query["provider"].ToString();
        return value.Length == 0 ? "" : ProviderAssertion.Providers.Contains(value) ? value : null;
    }

    /// <summary>An account id that signs in without a password or a provider's proof: long enough to be unguessable.</summary>
    public string? PasswordlessAccount(string name) => Text(name, settings.MinAccountLength);

    /// <summary>The record sent in "data", decoded and checked, or null.</summary>
    public PlayerRecord? Record(string name = "data")
    {
        var payload = request.Query[name].ToString();
        if (payload.Length == 0 || payload.Length > settings.MaxPayloadChars) return null;
        // Decoded and parsed in one pass over the lent bytes: no JSON text is made on the way.
        return RecordCodec.TryDecode(payload, settings.MaxRecordBytes, static json => PlayerRecord.TryParse(json), out var record) ? record : null;
    }
}
