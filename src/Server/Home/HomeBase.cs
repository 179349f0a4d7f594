namespace Server;

/// <summary>A base as the home endpoints show it: its owner (a player or a bot), level and layout (the rooms' JSON).</summary>
public sealed record HomeBase(long PlayerId, string Nickname, int HomeLv, string Layout, bool IsBot);
