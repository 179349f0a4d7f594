#nullable enable
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Game.Core.Data;

/// <summary>
/// Saving: the record text goes to the device's store under "local_" and the player id, and up to the game
/// server, whose reply stamps the record for the next login's merge. Encoding runs off the frame. At most one
/// upload is in flight; saves asked meanwhile are folded into one more upload of the newest record once the
/// reply is in, so an older upload never lands after a newer one.
/// </summary>
public partial class GameDataMgr
{
    public const int SavedWord = 680;

    private bool showSavePrompt;
    private bool _uploading;
    private bool _uploadPending;

    /// <summary>Whether an upload is in flight or waiting for its text.</summary>
    public bool IsUploading => _uploading;

    public void Save(bool showPrompt)
    {
        showSavePrompt = showPrompt;
        var services = DataSeams.Services;
        if (!services.AlreadyLogin || SavesHeld()) return;
        var record = gameData;
        var account = services.AccountCache;
        if (account != record.account) record.account = account;
        if (record.playerId == 0)
        {
            DataSeams.Screens.Toast("playerID is null：" + record.playerId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var playerId = record.playerId;
        record.ToCompressDatLater(text =>
        {
            SaveDat_Local(playerId, text);
            if (!SignedInAs(playerId)) Log.Warning("save: a sign-in began before the upload; kept on the device only");
            else if (_uploading) _uploadPending = true;
            else SendSave(playerId, text);
        });
    }

    public void SaveDat_Local(long playerId, string text) => LocalRecord.Save(playerId, text);

    /// <summary>Handles the reply to a save. Only a reply with code "0" and a number as its data stamps the
    /// record; a refusal as older than the server's copy signs the player out to load that copy; any other
    /// reply changes nothing and is logged.</summary>
    public void ServerSaveCallback(string? reply)
    {
        if (!TryReadSaveReply(reply, out var stamp, out var code))
        {
            if (code == OlderThanStoredCode) SavedElsewhere();
            return;
        }
        var record = gameData;
        record.lastUpdateTime = stamp;
        // The stamped record and the device records go to the store in one write, so a crash never leaves
        // one of them behind the other.
        var write = new List<KeyValuePair<string, object>>(3);
        if (record.playerId != 0) write.Add(new(LocalRecord.Key(record.playerId), record));
        if (LocalSaveMgr.Instance) LocalSaveMgr.Instance.AddRecordsTo(write);
        LocalSaveMgr.WriteLater(write);
        // The confirmation belongs to the newest save; when another upload follows, its reply shows it.
        if (showSavePrompt && !_uploadPending) DataSeams.Screens.Toast(SavedWord);
    }

    private void SendSave(long playerId, string text)
    {
        _uploading = true;
        var services = DataSeams.Services;
        try
        {
            DataSeams.Server.SavePlayer(services.AccountCache, services.Platform, text, reply => OnSaveReply(playerId, reply));
        }
        catch (Exception e)
        {
            // An upload that could not even be sent must not hold back every later one.
            Log.Exception(e, "sending the record");
            UploadFinished();
        }
    }

    private void OnSaveReply(long playerId, string? reply)
    {
        if (gameData.playerId == playerId) ServerSaveCallback(reply);
        else Log.Warning($"save reply for player {playerId} arrived after the record changed; ignored");
        UploadFinished();
    }

    private void UploadFinished()
    {
        _uploading = false;
        if (_uploadPending) UploadNewest();
    }

    private void UploadNewest()
    {
        _uploadPending = false;
        if (!DataSeams.Services.AlreadyLogin || _savesHeldFor == gameData.playerId || gameData.playerId == 0) return;
        var playerId = gameData.playerId;
        _uploading = true;
        gameData.ToCompressDatLater(text =>
        {
            if (SignedInAs(playerId))
            {
                SendSave(playerId, text);
                return;
            }
            Log.Warning("save: a sign-in began before the upload; not sent");
            UploadFinished();
        });
    }

    // A text encoded for one signed-in player goes up only while that player is still signed in: from the
    // moment a sign-in replaces the record until it is accepted, nothing is uploaded.
    private bool SignedInAs(long playerId) => DataSeams.Services.AlreadyLogin && gameData.playerId == playerId;

    private static bool TryReadSaveReply(string? reply, out long stamp, out string? code)
    {
        stamp = 0;
        code = null;
        if (reply == null)
        {
            Log.Warning("save: no reply from the server");
            return false;
        }
        try
        {
            var json = JObject.Parse(reply);
            code = (string?)json["code"];
            if (code != "0")
            {
                Log.Warning($"save refused by the server: code {code}");
                return false;
            }
            if (long.TryParse((string?)json["data"], NumberStyles.Integer, CultureInfo.InvariantCulture, out stamp)) return true;
            Log.Error($"save reply carries no time stamp: {json["data"]}");
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or ArgumentException or InvalidCastException)
        {
            Log.Error("save reply is not readable: " + e.Message);
        }
        return false;
    }
}
