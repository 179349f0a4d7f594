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
        string[] args = mode switch
        {
            ProgramMode.Headless => ["--headless", "--frames", "20"],
            ProgramMode.Play => ["--headless", "--play", "1"],
            _ => ["--smoke", Path.Combine(Path.GetDirectoryName(storePath)!, "shot.png"), "--frames", "5"],
        };
        // The window's virtual screen keeps its key beside the store, not in a folder of xvfb-run's own that it
        // may fail to remove when many run at once (and then exits with its own code).
        var screenKey = mode == ProgramMode.Window ? Path.Combine(Path.GetDirectoryName(storePath)!, "Xauthority") : null;
        var (code, _, errors) = Run([.. args, "--store", storePath], content, screenKey: screenKey);
        return (code, errors);
    }

    /// <summary>Runs the program to its end with these arguments (in a window on a virtual screen whose key file
    /// is <paramref name="screenKey"/>, when given); the exit code and what it wrote.</summary>
    public static (int Code, string Output, string Errors) Run(string[] args, string content = null, string dataHome = null, string screenKey = null)
    {
        using var process = Start(args, content, dataHome, screenKey);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not end");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the program with these arguments, its output and errors redirected; with
    /// <paramref name="dataHome"/>, that folder stands for the user's data folder; with <paramref name="screenKey"/>,
    /// in a window on a virtual screen whose key file it names.</summary>
    public static Process Start(string[] args, string content = null, string dataHome = null, string screenKey = null)
    {
        var start = new ProcessStartInfo(screenKey is null ? "dotnet" : "xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (screenKey is not null)
            foreach (var arg in new[] { "-a", "-f", screenKey, "-s", "-screen 0 1280x1400x24", "dotnet" }) start.ArgumentList.Add(arg);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (content is not null) start.Environment["GAME_CONTENT"] = content;
        if (dataHome is not null) start.Environment["XDG_DATA_HOME"] = dataHome;
        return Process.Start(start)!;
    }

    /// <summary>Sends a signal to a process, as the system or a terminal would (through the system's kill).</summary>
    public static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", ["-s", signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
