#nullable enable
using System.Globalization;

namespace Game.Core.Data;

/// <summary>
/// A save the server refuses as older than its copy: another device saved this player since this one signed
/// in, so every later save from here would be refused too. The device's copy is kept aside, saves stop, and
/// the player is told plainly and taken back to the start screen, where signing in merges as every login does
/// and the newer copy is loaded.
/// </summary>
public partial class GameDataMgr
{
    public const string OlderThanStoredCode = "-1";
    public const int SavedElsewhereWord = 20190;

    // The player whose saves the server refuses, until a login installs a record again; 0 when none.
    private long _savesHeldFor;

    /// <summary>Whether saves are held because the server holds a newer copy of this player.</summary>
    public bool SavesHeldForNewerCopy => _savesHeldFor != 0 && _savesHeldFor == gameData.playerId;

    private bool SavesHeld()
    {
        if (!SavesHeldForNewerCopy) return false;
        Log.Warning("save: the server holds a newer copy of this player; nothing is saved until the next sign-in");
        return true;
    }

    private void SavedElsewhere()
    {
        var playerId = gameData.playerId;
        if (playerId == 0 || _savesHeldFor == playerId) return;
        _savesHeldFor = playerId;
        _uploadPending = false;
        Log.Warning($"save: player {playerId.ToString(CultureInfo.InvariantCulture)} was saved on another device since this one signed in");
        LocalRecord.MoveAside(playerId, LocalRecord.OvertakenSuffix);
        DataSeams.Screens.Toast(SavedElsewhereWord);
        DataSeams.Screens.ReturnToStart();
    }
}
