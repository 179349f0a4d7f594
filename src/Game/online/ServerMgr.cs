#nullable enable
using System.Collections;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Online;

/// <summary>
/// The one client of the game server: request addresses, the request sequence with its loading panel and
/// resends, and the server-side state several screens read (server time, mail, the season-pass table, the
/// home base's log and state, the announcement texts).
/// </summary>
public partial class ServerMgr : Behaviour
{
    public static ServerMgr? instance;

    public static FreeEventListener eventHomeChallenglogs = new();
    public static FreeEventListener eventHomeState = new();
    public static FreeEventListener eventHomeProtectState = new();
    public static FreeEventListener eventNotice = new();
    public static FreeEventListener eventUpdateInfo = new();

    /// <summary>Download address of a newer client, from the version check.</summary>
    public static string updateAdress = "";

    public DayOfWeek currentWeek;
    public DateTime currentTime_server;
    public List<MailData> allEmail = [];
    public long _resetEarningsPlayer;
    public List<VipRewardInfo> vipRewardTable = [];
    public List<ChallengeLog> homeChallenglogs = [];

    private int _homeState;
    private int _homeProtectState;
    private string? _notice;
    private string? _updateInfo;

    public int homeState
    {
        get => _homeState;
        set { _homeState = value; eventHomeState.SendEvent(); }
    }

    /// <summary>Seconds of protection the base has left.</summary>
    public int homeProtectState
    {
        get => _homeProtectState;
        set { _homeProtectState = value; eventHomeProtectState.SendEvent(); }
    }

    public string? notice
    {
        get => _notice;
        set { _notice = value; eventNotice.SendEvent(); }
    }

    public string? updateInfo
    {
        get => _updateInfo;
        set { _updateInfo = value; eventUpdateInfo.SendEvent(); }
    }

    protected override void OnCreate()
    {
        instance = this;
        // From now on the record's uploads and time checks go to the game server.
        World.Current.Services.Set<IDataServer>(new ServerDataServer());
    }

    protected override void OnStart() => StartSequence(FetchAnnouncements());

    protected override void OnDestroy()
    {
        ReleaseLoading();
        if (instance == this) instance = null;
    }

    /// <summary>Does nothing: kept for the account screens that name it.</summary>
    public void ServerAccountCallback(string text) { }

    /// <summary>Does nothing: kept for the account screens that name it.</summary>
    public void ConnectAccount() { }

    private IEnumerator FetchAnnouncements()
    {
        yield return Wait.ForSeconds(1f);
        GetNotice();
        GetUpdateInfo();
    }

    private static long OwnPlayerId => GameDataMgr.Instance ? GameDataMgr.Instance.gameData.playerId : 0;

    [ResetStatics]
    private static void ResetStatics()
    {
        instance = null;
        eventHomeChallenglogs = new();
        eventHomeState = new();
        eventHomeProtectState = new();
        eventNotice = new();
        eventUpdateInfo = new();
        updateAdress = "";
        ResetAddresses();
    }
}
