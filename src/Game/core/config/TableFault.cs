namespace Game.Core.Config;

/// <summary>A row of a table that could not be read: the table's name, the row's line in its file, why, and its
/// id as written (null without one).</summary>
public sealed record TableFault(string Table, int Line, string Failure, string Id);
