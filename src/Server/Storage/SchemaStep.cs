namespace Server;

/// <summary>One step of the schema: its statements, and for a step a database may have taken before steps were
/// counted, a probe that fails while the step is still to be taken. Where the two databases say a thing
/// differently (an index only one of them can use, a storage setting only one has), <paramref name="OnPostgres"/>
/// is what PostgreSQL takes instead of <paramref name="Sql"/>; an empty text is a step with nothing to do there.</summary>
internal sealed record SchemaStep(string Sql, string? Probe = null, string? OnPostgres = null);
