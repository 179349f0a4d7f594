namespace Engine;

/// <summary>One request: GET with a query already in the address, or POST with form fields.</summary>
public sealed record HttpRequestSpec(
    string Method,
    string Url,
    IReadOnlyDictionary<string, string> Headers,
    IReadOnlyDictionary<string, string>? Form,
    TimeSpan Timeout);
