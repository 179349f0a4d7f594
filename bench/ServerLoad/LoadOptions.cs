using System.Globalization;

namespace ServerLoad;

/// <summary>How many clients, how many saves each, the time bound, the size of the record and the pace:
/// flat out (each client saves again as soon as its reply comes) or paced (one save per client per interval).</summary>
public sealed record LoadOptions(LoadMode Mode, int Clients, int SavesPerClient, TimeSpan Limit, int RecordKb, TimeSpan? Interval)
{
    /// <summary>A PostgreSQL connection string (--postgres CONN): the server stores there, in a schema of the run's
    /// own, instead of a SQLite file.</summary>
    public string? Postgres { get; init; }

    public bool Paced => Interval is not null;

    /// <summary>The runs the arguments ask for: one mode, or with --all the three in turn.</summary>
    public static IReadOnlyList<LoadOptions> Parse(string[] args)
    {
        if (args.Contains("--all")) return [For(LoadMode.Paced, args), For(LoadMode.FlatOut, args), For(LoadMode.Crowd, args)];
        var mode = args.Contains("--paced") ? LoadMode.Paced : args.Contains("--crowd") ? LoadMode.Crowd : LoadMode.FlatOut;
        return [For(mode, args)];
    }

    private static LoadOptions For(LoadMode mode, string[] args)
    {
        // With --all the three runs keep their own client counts and numbers of saves.
        var single = !args.Contains("--all");
        int Value(string name, int fallback)
        {
            var i = Array.IndexOf(args, name);
            return single && i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
        }
        var paced = mode == LoadMode.Paced;
        var postgres = Array.IndexOf(args, "--postgres");
        return new LoadOptions(mode,
            Math.Clamp(Value("--clients", mode == LoadMode.Crowd ? 200 : 50), 1, 500),
            Math.Clamp(Value("--saves", mode switch { LoadMode.Paced => 20, LoadMode.FlatOut => 200, _ => 100 }), 1, 10_000),
            TimeSpan.FromSeconds(Math.Clamp(Value("--seconds", 60), 1, 600)),
            Math.Clamp(Value("--record-kb", 48), 1, 1024),
            paced ? TimeSpan.FromMilliseconds(Math.Clamp(Value("--interval-ms", 1000), 10, 60_000)) : null)
        {
            Postgres = postgres >= 0 && postgres + 1 < args.Length ? args[postgres + 1] : null,
        };
    }
}
