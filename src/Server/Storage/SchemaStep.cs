namespace Server;

/// <summary>One step of the schema: its statements, and for a step a database may have taken before steps were
/// counted, a probe that fails while the step is still to be taken.</summary>
internal sealed record SchemaStep(string Sql, string? Probe = null);
