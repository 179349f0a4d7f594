using System.Globalization;

namespace ServerLoad;

/// <summary>How many clients, how many saves each, the time bound and the size of the record.</summary>
public sealed record LoadOptions(int Clients, int SavesPerClient, TimeSpan Limit, int RecordKb)
{
    public static LoadOptions Parse(string[] args)
    {
        int Value(string name, int fallback)
        {
            var i = Array.IndexOf(args, name);
            return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
        }
        return new LoadOptions(
            Math.Clamp(Value("--clients", 50), 1, 500),
            Math.Clamp(Value("--saves", 40), 1, 10_000),
            TimeSpan.FromSeconds(Math.Clamp(Value("--seconds", 60), 1, 600)),
            Math.Clamp(Value("--record-kb", 48), 1, 1024));
    }
}
