using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The desktop program in a process of its own, as a player or a script starts it.</summary>
internal static class DesktopProcess
{
    /// <summary>Runs a few headless frames on a store file (and a content folder, when given); the exit code and
    /// what the program wrote to standard error.</summary>
    public static (int Code, string Errors) RunHeadless(string storePath, string content = null) => Run(ProgramMode.Headless, storePath, content);

    /// <summary>Runs the program in a mode on a store file (and a content folder, when given).</summary>
    public static (int Code, string Errors) Run(ProgramMode mode, string storePath, string content = null)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Desktop.dll");
        string[] args = mode switch
        {
            ProgramMode.Headless => [program, "--headless", "--frames", "20"],
            ProgramMode.Play => [program, "--headless", "--play", "1"],
            _ => [program, "--smoke", Path.Combine(Path.GetDirectoryName(storePath)!, "shot.png"), "--frames", "5"],
        };
        var start = new ProcessStartInfo(mode == ProgramMode.Window ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (mode == ProgramMode.Window)
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1400x24", "dotnet" }) start.ArgumentList.Add(arg);
        foreach (var arg in args.Concat(["--store", storePath])) start.ArgumentList.Add(arg);
        if (content is not null) start.Environment["GAME_CONTENT"] = content;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not end");
        }
        _ = output.Result;
        return (process.ExitCode, errors.Result);
    }
}
