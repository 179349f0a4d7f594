#nullable enable
namespace Game.Core.Data;

/// <summary>
/// What quitting does for the player's progress: the records being encoded are written, the upload in flight
/// (and the one folded in behind it) gets its reply, for a bounded number of frames, and the stamp the reply
/// brings is written back; then every write is on the disk. A quit that finds the server silent leaves the
/// device's copy marked as holding unacknowledged progress, which the next start uploads.
/// </summary>
public static class SaveAtQuit
{
    /// <summary>Five seconds of frames at 60 a second.</summary>
    public const int Frames = 300;

    /// <summary>Runs <paramref name="step"/> (one frame of the world) until no upload is in flight, at most
    /// <paramref name="frames"/> times; false when an upload was still waiting for its reply.</summary>
    public static bool Finish(Action step, int frames = Frames)
    {
        var left = frames;
        return Finish(step, () => left-- <= 0);
    }

    /// <summary>Runs <paramref name="step"/> until no upload is in flight or <paramref name="timeUp"/> says the
    /// time for it is over; false when an upload was still waiting for its reply.</summary>
    public static bool Finish(Action step, Func<bool> timeUp)
    {
        RecordEncoder.Flush();
        while (Uploading && !timeUp())
        {
            step();
            RecordEncoder.Flush();
        }
        var answered = !Uploading;
        if (!answered) Log.Warning("quit: the game server did not answer the last upload; the device keeps the progress for the next start");
        Prefs.Save();
        return answered;
    }

    private static bool Uploading => GameDataMgr.Instance is { IsUploading: true };
}
