using System.Globalization;

namespace ServerLoad;

/// <summary>How many clients, how many saves each, the time bound, the size of the record and the pace:
/// flat out (each client saves again as soon as its reply comes) or paced (one save per client per interval).</summary>
public sealed record LoadOptions(int Clients, int SavesPerClient, TimeSpan Limit, int RecordKb, TimeSpan? Interval)
{
    public bool Paced => Interval is not null;

    public static LoadOptions Parse(string[] args)
    {
        int Value(string name, int fallback)
        {
            var i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
        }
        var paced = args.Contains("--paced");
        return new LoadOptions(
            Math.Clamp(Value("--clients", 50), 1, 500),
            Math.Clamp(Value("--saves", paced ? 20 : 100), 1, 10_000),
            TimeSpan.FromSeconds(Math.Clamp(Value("--seconds", 60), 1, 600)),
            Math.Clamp(Value("--record-kb", 48), 1, 1024),
            paced ? TimeSpan.FromMilliseconds(Math.Clamp(Value("--interval-ms", 1000), 10, 60_000)) : null);
    }
}
