using System.Collections.Concurrent;

namespace Desktop.Tests;

/// <summary>The desktop program on a copy of the content with one fault of every kind the game checks for: in
/// every mode (a few headless frames, the bot's chapter, the window) it stops at once with the error code and says
/// what is wrong in one line naming the file, without a stack trace, so a script or CI run cannot mistake it for a
/// good run. The desktop tests run one at a time, so a mode's first case starts the program on every fault side by
/// side and each case reads its own run.</summary>
public abstract class BrokenContentTests(ProgramMode mode)
{
    private static readonly ConcurrentDictionary<ProgramMode, Lazy<IReadOnlyDictionary<string, (int Code, string Errors)>>> Runs = new();

    public static TheoryData<string, string> Faults()
    {
        var faults = new TheoryData<string, string>();
        foreach (var (broken, says) in ContentFaults.All) faults.Add(broken, says);
        return faults;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Broken_content_stops_the_program_with_its_error_code_and_one_line_naming_the_file(string broken, string says)
    {
        var (code, errors) = Runs.GetOrAdd(mode, m => new Lazy<IReadOnlyDictionary<string, (int, string)>>(() => RunAll(m))).Value[broken];

        Assert.True(code == DesktopApp.ContentErrorExit, $"exit {code}: {errors}");
        var faults = errors.Split('\n').Where(l => l.Contains(ContentErrors.Prefix, StringComparison.Ordinal)).ToList();
        Assert.Contains(says, Assert.Single(faults));
        Assert.DoesNotContain("   at ", errors);
    }

    /// <summary>The program in <paramref name="mode"/> on each fault's own copy of the content, several at once.</summary>
    private static IReadOnlyDictionary<string, (int Code, string Errors)> RunAll(ProgramMode mode)
    {
        var runs = new ConcurrentDictionary<string, (int Code, string Errors)>();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) };
        Parallel.ForEach(ContentFaults.All, options, fault =>
        {
            var folder = Directory.CreateTempSubdirectory("broken-content").FullName;
            try
            {
                var content = ContentFaults.CopyContent(Path.Combine(folder, "content"));
                ContentFaults.Break(content, fault.Broken);
                runs[fault.Broken] = DesktopProcess.Run(mode, Path.Combine(folder, "store.db"), content);
            }
            finally
            {
                Directory.Delete(folder, true);
            }
        });
        return runs;
    }
}
