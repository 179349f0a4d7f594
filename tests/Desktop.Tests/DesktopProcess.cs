using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The desktop program run headless in a process of its own, as a player or a script starts it.</summary>
internal static class DesktopProcess
{
    /// <summary>Runs a few headless frames on a store file (and a content folder, when given); the exit code and
    /// what the program wrote to standard error.</summary>
    public static (int Code, string Errors) RunHeadless(string storePath, string content = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Desktop.dll"), "--headless", "--frames", "20", "--store", storePath })
            start.ArgumentList.Add(arg);
        if (content is not null) start.Environment["GAME_CONTENT"] = content;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the program did not end");
        _ = output.Result;
        return (process.ExitCode, errors.Result);
    }
}
