using System.Diagnostics;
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

    private int Quit(int code)
    {
        var signal = _signals.Received;
        if (signal is not null) Console.WriteLine($"quit: {signal}");
        var until = Stopwatch.GetTimestamp() + (long)(SaveOnQuit.UploadBound.TotalSeconds * Stopwatch.Frequency);
        var playerId = GameDataMgr.Instance ? GameDataMgr.Instance.gameData.playerId : 0;
        var saved = SaveOnQuit.Run(() => Engine.World.Current.Step(), () => Stopwatch.GetTimestamp() > until);
        if (saved != SaveOnQuit.Outcome.NothingToSave) Console.WriteLine($"quit: {SaveOnQuit.Describe(saved, playerId)}");
        if (signal is not null && (_options.SmokeFile is not null || _options.Play is not null))
        {
            Console.Error.WriteLine($"quit: {signal} stopped the run before its end");
            return StoppedExit;
        }
        return code;
    }
}
