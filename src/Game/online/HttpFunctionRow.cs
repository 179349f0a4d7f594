#nullable enable
namespace Game.Online;

/// <summary>One endpoint: its path under the server address, its query template with positional
/// placeholders ("" for none), whether it signs the player in, and the loading and resend flags its sender
/// passes.</summary>
public sealed record HttpFunctionRow(HttpFunction fun, string path, string query, bool showLoad = true, bool loopLink = false,
    bool signIn = false);
