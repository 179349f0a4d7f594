namespace Engine;

/// <summary>The outcome of an HTTP request: the status (0 when no answer came), the body text and an error
/// text when it failed.</summary>
public sealed record HttpReply(int Status, string Text, string? Error)
{
    public bool Ok => Error is null && Status is >= 200 and < 300;
}
