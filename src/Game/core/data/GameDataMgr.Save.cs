#nullable enable
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Game.Core.Data;

/// <summary>
/// Saving: the record text goes to the device's store under "local_" and the player id, and up to the game
/// server, whose reply stamps the record for the next login's merge. Encoding runs off the frame. At most one
/// upload is in flight; saves asked meanwhile are folded into one more upload of the newest record once the
/// reply is in, so an older upload never lands after a newer one. The device's copy carries the stamp of the
/// server copy it is built on and whether it holds changes the server has not acknowledged (see
/// <see cref="LocalSync"/>), so the next login never takes an older server copy over progress made here.
/// </summary>
public partial class GameDataMgr
{
    public const int SavedWord = 680;

    private bool showSavePrompt;
    private bool _uploading;
    private bool _uploadPending;
    // Saves asked so far, and the count the upload in flight holds: changes past it are not acknowledged yet.
    private int _saveGeneration;
    private int _uploadGeneration;
    private UploadInFlight? _inFlight;
    // The newest stamp a reply gave this player's record since it was installed.
    private (long PlayerId, long Stamp) _acknowledged;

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
        var generation = ++_saveGeneration;
        var carried = record.lastUpdateTime;
        var held = new (string Key, int Ticket)[2];
        var copy = RecordEncoder.EncodeWithDigestLater(record, (text, digest) =>
        {
            var upload = new UploadInFlight(carried, digest);
            var sendNow = SignedInAs(playerId) && !_uploading;
            try
            {
                SaveDat_Local(playerId, text, carried, sendNow ? upload : _inFlight);
            }
            finally
            {
                foreach (var (key, ticket) in held) PendingWrites.Release(key, ticket);
            }
            if (!SignedInAs(playerId)) Log.Warning("save: a sign-in began before the upload; kept on the device only");
            else if (!sendNow) _uploadPending = true;
            else SendSave(playerId, text, generation, upload);
        });
        // Until it reaches the store, a read of the device copy finds this one, built on the stamp it carries.
        if (copy == null) return;
        held[0] = (LocalRecord.Key(playerId), PendingWrites.Hold(LocalRecord.Key(playerId), copy));
        held[1] = (LocalRecord.SyncKey(playerId), PendingWrites.Hold(LocalRecord.SyncKey(playerId), new LocalSync(carried, true, _inFlight).ToText()));
    }

    /// <summary>Stores a record text of the player as holding changes the server has not acknowledged, built on
    /// the server copy of the record in use.</summary>
    public void SaveDat_Local(long playerId, string text) =>
        SaveDat_Local(playerId, text, gameData.playerId == playerId ? gameData.lastUpdateTime : -1, _inFlight);

    // Built on the newest server copy this device knows of: the one the text carries the stamp of, or one a
    // reply acknowledged since the text was taken (the text holds what that reply acknowledged). The upload in
    // flight goes with it.
    private void SaveDat_Local(long playerId, string text, long carried, UploadInFlight? sent)
    {
        var built = _acknowledged.PlayerId == playerId ? Math.Max(carried, _acknowledged.Stamp) : carried;
        LocalRecord.Save(playerId, text, new LocalSync(built, true, sent));
    }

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
        _acknowledged = (record.playerId, stamp);
        // The stamped record, what it knows of the server and the device records go to the store in one write,
        // so a crash never leaves one of them behind the other. Saves asked since the acknowledged text was
        // taken are still to be acknowledged.
        var write = new RecordWrite();
        if (record.playerId != 0)
            write.Record(LocalRecord.Key(record.playerId), record)
                .Text(LocalRecord.SyncKey(record.playerId), new LocalSync(stamp, _saveGeneration > _uploadGeneration).ToText());
        if (LocalSaveMgr.Instance) LocalSaveMgr.Instance.AddRecordsTo(write);
        write.Later();
        // The confirmation belongs to the newest save; when another upload follows, its reply shows it.
        if (showSavePrompt && !_uploadPending) DataSeams.Screens.Toast(SavedWord);
    }

    private void SendSave(long playerId, string text, int generation, UploadInFlight upload)
    {
        _uploading = true;
        _uploadGeneration = generation;
        _inFlight = upload;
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
        _inFlight = null;
        if (_uploadPending) UploadNewest();
    }

    private void UploadNewest()
    {
        _uploadPending = false;
        if (!DataSeams.Services.AlreadyLogin || _savesHeldFor == gameData.playerId || gameData.playerId == 0) return;
        var playerId = gameData.playerId;
        var generation = _saveGeneration;
        var carried = gameData.lastUpdateTime;
        _uploading = true;
        RecordEncoder.EncodeWithDigestLater(gameData, (text, digest) =>
        {
            if (SignedInAs(playerId))
            {
                SendSave(playerId, text, generation, new UploadInFlight(carried, digest));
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
