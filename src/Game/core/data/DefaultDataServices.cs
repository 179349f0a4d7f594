#nullable enable
using System.Globalization;
using Game.Core.Config;

namespace Game.Core.Data;

/// <summary>
/// The application's services as far as they can be given without the application object: the login flag is
/// set by whoever signs in, the account comes from the device record, analytics and purchases are logged.
/// </summary>
public class DefaultDataServices : IDataServices
{
    public const int GiftRollVersion = 1;

    public bool AlreadyLogin { get; set; }

    public string AccountCache => LocalSaveMgr.Instance ? LocalSaveMgr.Instance.globalDat.lastLoginAccountId : "";

    public string Platform => "Android";

    public bool IsActiveVip(GameData record) => record.giftRollVersion_purchased == GiftRollVersion && record.haveGiftRoll_svip;

    public void ClearLocalSave()
    {
        foreach (var id in ConfigLoadMgr.homeEditorConfigMgr.dict.Keys)
            Prefs.SetInt("homeShop" + id.ToString(CultureInfo.InvariantCulture), 0);
    }

    public void CustomEvent(string eventId, params string[] pairs) => Log.Info($"analytics: {eventId} {string.Join(",", pairs)}");

    public void SVipSendOut() => Log.Info("premium season pass granted before the purchase manager exists");

    public void GetHomeEarningDate(long playerId)
    {
        if (World.Service<IHomeEarningDates>() is { } home) home.GetHomeEarningDate(playerId);
        else Log.Info($"offline earning date asked for {playerId}");
    }

    public string RandomNickname()
    {
        var rows = ConfigLoadMgr.nicknameConfigMgr.list;
        if (rows.Count == 0)
        {
            Log.Warning("nickname table is empty");
            return "";
        }
        return rows[Rng.Range(0, rows.Count)].name;
    }
}
