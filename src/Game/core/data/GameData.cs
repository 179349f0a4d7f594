#nullable enable
namespace Game.Core.Data;

/// <summary>
/// The player's persistent record. Saved as the JSON of its public fields and readable properties; a property
/// keeps its value in a private field (or in the public field it shares) and its setter raises the manager's
/// change event after storing.
/// </summary>
public partial class GameData
{
    public const int HeroCount = 40;

    // Identity, account and versions
    public string? key;
    public int version = 1;
    public int clientVersion = 1;
    public long lastUpdateTime = -1;
    public int is_bind;
    public bool bindGoogle;
    public bool bindFacebook;
    public string account = "";
    public string account_email = "";
    public string account_password = "";
    public long playerId;
    public string nickName = "";
    public bool nameSet;
    public int newUser = 1;
    public bool teachFinish;
    public int faillTimes;

    // Player level and best values
    private int _userLv = 1;
    private int _userExp;
    public int userMaxHp;
    public int userMaxAttack;
    public int maxFightValue;

    // Player-versus-player rank and the Lab
    public int lastSeason;
    public int lastSeasonDan = 1;
    public int lastSeasonStar = 1;
    private int _pvp_dan = 1;
    private int _pvp_star = 1;
    private int _pvp_ticket = 3;
    public int lab_times = 2;
    public int lab_play_date;
    public int lab_floor = 1;
    public int lab_today_floor = 1;
    public int lab_reward_daily;
    public int lab_reward_week;
    public int lab_reward_floor;

    // Tickets and sweeps
    private int _ticket;
    public DateTime lastTicketTime;
    public int getTicket_videoTimes = 5;
    public int getTicket_diamondTimes = 9;
    public int ticket_mop_up;
    public int sweep_get;
    public int sweep_use;

    // Chapters; the hell track is only kept
    public int currentChapter = 1;
    public int _unlockChapter = 1;
    public int _passFloor;
    public int maxPassChapter;
    public List<int> passReward_geted_normal = [];
    public int _passFloorReward_geted;
    public int maxRecord;
    public List<int> everyDayChapter = [];
    public bool saveNico;
    public int maxRecord_hell;
    public int currentChapter_hell = 1;
    public int _unlockChapter_hell = 1;
    public int _passFloor_hell;
    public int _passFloorReward_geted_hell;
    public List<int> passReward_geted_hell = [];
    public int maxPassChapter_hell;

    public GameData()
    {
        var now = Clock.Now;
        firstPayTime = now;
        freeTime_skinBox = now;
        freeTime_gold = now;
        freeTime_obsidian = now;
        monthCardEnableTime = now;
        installTime = now;
        last_getOfflineEarnings_time = now;
        last_calcOfflineCoin_time = now;
        last_calcOfflineMatrial_time = now;
        Array.Fill(_roleLv, 1);
        for (var i = 0; i < HeroCount; i++) hadRoleSkins[i] = i * 100;
    }

    public int userLv { get => _userLv; set => _userLv = value; }

    public int userExp { get => _userExp; set => _userExp = value; }

    public int pvp_dan { get => _pvp_dan; set => _pvp_dan = value; }

    public int pvp_star
    {
        get => _pvp_star;
        set { _pvp_star = value; GameDataMgr.eventDanAndStar.SendEvent(); }
    }

    public int pvp_ticket
    {
        get => _pvp_ticket;
        set { _pvp_ticket = value; GameDataMgr.eventPvpTicket.SendEvent(); }
    }

    /// <summary>Tickets. Spending the first ticket below the cap starts the regeneration clock.</summary>
    public int ticket
    {
        get => _ticket;
        set
        {
            if (value < _ticket && _ticket == GameDataMgr.CurrentTicketLimit) lastTicketTime = Clock.Now;
            _ticket = value;
            GameDataMgr.eventTicket.SendEvent();
        }
    }

    public int maxPassChapter_com { get => maxPassChapter; set => maxPassChapter = value; }

    public int unlockChapter
    {
        get => _unlockChapter;
        set { _unlockChapter = value; GameDataMgr.eventGiftRefresh.SendEvent(); }
    }

    public int passFloor
    {
        get => _passFloor;
        set { _passFloor = value; GameDataMgr.eventPassFloor.SendEvent(); }
    }

    public List<int> passFloorReward_geted
    {
        get => passReward_geted_normal;
        set { passReward_geted_normal = value; GameDataMgr.eventPassFloor.SendEvent(); }
    }
}
