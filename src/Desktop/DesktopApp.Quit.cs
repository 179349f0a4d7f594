using System.Diagnostics;
using Desktop.Audio;
using Desktop.Platform;
using Game.Core.Data;

namespace Desktop;

/// <summary>
/// The end of a run, however it comes (the window's close button, SIGTERM or SIGINT, the game's quit, the last
/// frame of a scripted run): the player's record is saved on the device and its upload waited for, bounded,
/// before the program tears down. A scripted run (--smoke, --play) stopped by a signal before it was done fails.
/// </summary>
internal sealed partial class DesktopApp
{
    /// <summary>The exit code of a scripted run stopped before its end.</summary>
    public const int StoppedExit = 1;

    /// <summary>The exit code of a recording that fails --sound-check.</summary>
    public const int SoundCheckExit = 5;

    private int FinishRecording(int code)
    {
        if (Engine.World.Current.FindSystem<SoundRecorder>() is not { Path: not null } recorder) return code;
        var recording = recorder.Finish();
        Console.WriteLine($"sound: {recording.Path}: {SoundCheck.Summary(recording)}");
        if (!_options.SoundCheck) return code;
        var problems = SoundCheck.Fight(recording);
        foreach (var problem in problems) Console.Error.WriteLine($"sound check: {problem}");
        if (problems.Count == 0) Console.WriteLine("sound check: the fight is heard, and its shots, hits and pickups sound different");
        return problems.Count == 0 ? code : SoundCheckExit;
    }

    private int Quit(int code)
    {
        var signal = _signals.Received;
        if (signal is not null) Console.WriteLine($"quit: {signal}");
        var until = Stopwatch.GetTimestamp() + (long)(SaveOnQuit.UploadBound.TotalSeconds * Stopwatch.Frequency);
        var playerId = GameDataMgr.Instance ? GameDataMgr.Instance.gameData.playerId : 0;
        // The game runs on at its usual pace while the reply comes (a headless run would race through its frames).
        var saved = SaveOnQuit.Run(() =>
        {
            var start = Stopwatch.GetTimestamp();
            Engine.World.Current.Step();
            PaceWithoutWindow(start);
        }, () => Stopwatch.GetTimestamp() > until);
        if (saved != SaveOnQuit.Outcome.NothingToSave) Console.WriteLine($"quit: {SaveOnQuit.Describe(saved, playerId)}");
        code = FinishRecording(code);
        if (signal is not null && (_options.SmokeFile is not null || _options.Play is not null))
        {
            Console.Error.WriteLine($"quit: {signal} stopped the run before its end");
            return StoppedExit;
        }
        return code;
    }
}
