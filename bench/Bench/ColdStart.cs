using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;

namespace Bench;

/// <summary>
/// The desktop program's cold start, twice over: the seconds from the program's own start to its first frame (as
/// the program reports it), and the whole <c>dotnet run</c> command a person types, from pressing enter until the
/// program has drawn one frame and quit (the SDK's up-to-date check and the runtime's start included). It draws
/// under a virtual screen (<c>xvfb-run</c>) on a fresh store; build the program first.
/// </summary>
public static partial class ColdStart
{
    public static int Run()
    {
        var root = Path.GetDirectoryName(ContentLocator.Find())!;
        var folder = Directory.CreateTempSubdirectory("cold-start").FullName;
        try
        {
            var command = $"dotnet run --project src/Desktop -c Release -- --smoke {folder}/shot.png --frames 1 --store {folder}/store.db";
            var start = new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x1400x24", "bash", "-c", command])
            {
                WorkingDirectory = root,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            var clock = Stopwatch.StartNew();
            using var program = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start");
            var errors = program.StandardError.ReadToEndAsync();
            var output = program.StandardOutput.ReadToEnd();
            program.WaitForExit();
            var whole = clock.Elapsed.TotalSeconds;
            var first = FirstFrame().Match(output);
            Console.WriteLine($"cold start of the desktop program ({command}, under xvfb-run)");
            Console.WriteLine($"  first frame after the program's own start {(first.Success ? first.Groups[1].Value : "?")} s");
            Console.WriteLine($"  the whole command, to one frame drawn and the program gone {whole.ToString("0.00", CultureInfo.InvariantCulture)} s");
            if (program.ExitCode == 0 && first.Success) return 0;
            Console.Error.WriteLine($"the program failed (exit {program.ExitCode}):\n{output}\n{errors.Result}");
            return 1;
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [GeneratedRegex(@"first frame ([0-9.]+) s after start")]
    private static partial Regex FirstFrame();
}
