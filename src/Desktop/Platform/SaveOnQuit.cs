using Game.Core.Data;

namespace Desktop.Platform;

/// <summary>
/// What quitting does with the player's record: saves it as the game saves it (on the device, then up to the game
/// server) and runs frames until the upload's reply is in, or until the time for it is up. Closing the window,
/// a signal and the game's own quit all end here.
/// </summary>
internal static class SaveOnQuit
{
    /// <summary>How long quitting waits for the upload's reply.</summary>
    public static readonly TimeSpan UploadBound = TimeSpan.FromSeconds(1);

    public enum Outcome
    {
        /// <summary>Nobody is signed in, or the record may not be saved (a newer copy is on the server).</summary>
        NothingToSave,
        Saved,
        /// <summary>On the device; the server had not answered the upload when the time was up.</summary>
        SavedOnDeviceOnly,
    }

    /// <summary>Saves and waits: <paramref name="step"/> runs one frame, <paramref name="timeUp"/> says when to stop waiting.</summary>
    public static Outcome Run(Action step, Func<bool> timeUp)
    {
        var data = GameDataMgr.Instance;
        if (data is null || !data || !DataSeams.Services.AlreadyLogin || data.gameData.playerId == 0 || data.SavesHeldForNewerCopy)
            return Outcome.NothingToSave;
        data.Save(false);
        // The record text is made on a worker; finishing it writes it on the device and starts its upload, and the
        // reply's stamp is written back before the store commits.
        return SaveAtQuit.Finish(step, timeUp) ? Outcome.Saved : Outcome.SavedOnDeviceOnly;
    }

    /// <summary>The line the program prints for an outcome.</summary>
    public static string Describe(Outcome outcome, long playerId) => outcome switch
    {
        Outcome.Saved => $"player {playerId}'s record is saved on the device and on the game server",
        Outcome.SavedOnDeviceOnly => $"player {playerId}'s record is saved on the device; the game server did not answer its upload within {UploadBound.TotalSeconds:F0} s",
        _ => "nothing to save",
    };
}
