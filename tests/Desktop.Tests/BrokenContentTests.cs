namespace Desktop.Tests;

/// <summary>The desktop program on a copy of the content with one fault of every kind the game checks for: in
/// every mode (a few headless frames, the bot's chapter, the window) it stops at once with the error code and says
/// what is wrong in one line naming the file, without a stack trace, so a script or CI run cannot mistake it for a
/// good run. One class a mode, so the modes run side by side.</summary>
public abstract class BrokenContentTests(ProgramMode mode) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("broken-content").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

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
        var content = ContentFaults.CopyContent(Path.Combine(_folder, "content"));
        ContentFaults.Break(content, broken);

        var (code, errors) = DesktopProcess.Run(mode, Path.Combine(_folder, "store.db"), content);

        Assert.True(code == DesktopApp.ContentErrorExit, $"exit {code}: {errors}");
        var faults = errors.Split('\n').Where(l => l.Contains(ContentErrors.Prefix, StringComparison.Ordinal)).ToList();
        Assert.Contains(says, Assert.Single(faults));
        Assert.DoesNotContain("   at ", errors);
    }
}
