using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The desktop program run headless in a process of its own, as a player or a script starts it.</summary>
internal static class DesktopProcess
{
    /// <summary>Runs a few headless frames on a store file (and a content folder, when given); the exit code and
    /// what the program wrote to standard error.</summary>
    public static (int Code, string Errors) RunHeadless(string storePath, string content = null)
    {
        var (code, _, errors) = Run(["--headless", "--frames", "20", "--store", storePath], content);
        return (code, errors);
    }

    /// <summary>Runs the program to its end with these arguments; the exit code and what it wrote.</summary>
    public static (int Code, string Output, string Errors) Run(string[] args, string content = null, string dataHome = null)
    {
        using var process = Start(args, content, dataHome);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the program did not end");
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the program with these arguments, its output and errors redirected; with
    /// <paramref name="dataHome"/>, that folder stands for the user's data folder.</summary>
    public static Process Start(string[] args, string content = null, string dataHome = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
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
