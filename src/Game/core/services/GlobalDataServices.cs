using Game.Core.Data;

namespace Game.Core.Services;

/// <summary>The player-data manager's services once the application object exists: the login flag, the
/// account and the season pass come from it, analytics go to the analytics facade, factory dates to the home base's economy; purchases stay
/// logged until their manager is built.</summary>
public class GlobalDataServices : IDataServices
{
    private readonly DefaultDataServices _pending = new();

    public bool AlreadyLogin => Global.AlreadyLogin;

    public string AccountCache => Global.Instance ? Global.Instance.accountCache : _pending.AccountCache;

    public string Platform => Global.Instance ? Global.Instance.Platform : _pending.Platform;

    public bool IsActiveVip(GameData record) => Global.IsVipRecord(record);

    public void ClearLocalSave()
    {
        if (Global.Instance) Global.Instance.ClearLocalSave();
        else _pending.ClearLocalSave();
    }

    public void CustomEvent(string eventId, params string[] pairs) => World.Service<IOnlineLink>()?.CustomEvent(eventId, pairs);

    public void SVipSendOut()
    {
        if (World.Service<IOnlineLink>() is { } online) online.SVipSendOut();
        else _pending.SVipSendOut();
    }

    public void GetHomeEarningDate(long playerId) => _pending.GetHomeEarningDate(playerId);

    public string RandomNickname() => GenerateChineseWords.GenerateChineseWord(false);
}
