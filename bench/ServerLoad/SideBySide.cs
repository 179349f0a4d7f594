/*
 * Runs the load test against the stores one after another and folds the results into a single
 * pass-or-fail answer. RunAsync derives the options for each run, Run executes and prints one, and
 * Goal holds a ratio of save rates against its target. Each run is awaited before the next starts,
 * so their loads do not overlap and the rates can be compared. The kill test comes last.
 */
using System.Globalization;

namespace ServerLoad;

/// <summary>The stores side by side in one run: flat-out saves on one SQLite process, one PostgreSQL process and two
/// PostgreSQL processes, then 200 clients over the two, each beside its goal.</summary>
public static class SideBySide
{
    private const double TwoProcessGoal = 1.6;
    private const int KillCount = 20;

    public static async Task<bool> RunAsync(string[] args, TextWriter output)
    {
        // The switch is taken out before parsing, and the first set of options parsed becomes the
        // base that the runs below copy.
        var flat = LoadOptions.Parse([.. args.Where(a => a != "--side-by-side")])[0] with { Mode = LoadMode.FlatOut };
        if (flat.Postgres is null)
        {
            output.WriteLine("--side-by-side needs --postgres CONNECTION");
            return false;
        }
        var crowd = flat with { Mode = LoadMode.Crowd, Clients = 200, SavesPerClient = 100 };
        // --crowd: the 200 clients over two processes alone.
        if (args.Contains("--crowd")) return (await Run(output, "200 clients over two PostgreSQL processes", crowd, 2, postgres: true)).GoalsMet;
        var met = true;
        var sqlite = await Run(output, "one process, SQLite", flat, 1, postgres: false);
        var one = await Run(output, "one process, PostgreSQL", flat, 1, postgres: true);
        var two = await Run(output, "two processes, PostgreSQL, clients split", flat, 2, postgres: true);
        var crowded = await Run(output, "200 clients over two PostgreSQL processes", crowd, 2, postgres: true);
        met &= Goal(output, "PostgreSQL / SQLite, one process", one.SaveRate / sqlite.SaveRate, 1.0);
        met &= Goal(output, "two processes / one, PostgreSQL", two.SaveRate / one.SaveRate, TwoProcessGoal);
        // The operator &= evaluates its right side even when met is already false, so a missed
        // goal does not skip the kill runs below.
        met &= crowded.GoalsMet && one.Failures == 0 && two.Failures == 0;
        output.WriteLine();
        output.WriteLine("== two PostgreSQL processes, one killed with kill -9 during flat-out saves, " + KillCount + " times");
        met &= await KillRuns.RunAsync(flat.Postgres, KillCount, output);
        return met;
    }

    private static async Task<LoadReport> Run(TextWriter output, string title, LoadOptions options, int processes, bool postgres)
    {
        output.WriteLine("== " + title);
        var report = await LoadRun.RunOnProcessesAsync(options, processes, postgres);
        report.Print(output);
        output.WriteLine();
        return report;
    }

    private static bool Goal(TextWriter output, string figure, double value, double goal)
    {
        // The unrounded value decides, though two decimals are printed: 1.596 against a goal of
        // 1.6 prints as 1.60 and NOT met.
        var met = value >= goal;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "goal: {0} {1:F2}, goal >= {2}: {3}", figure, value, goal, met ? "met" : "NOT met"));
        return met;
    }
}
