using Game.Core.Config;
using Game.Core.Data;

namespace Game.Core.Services;

/// <summary>
/// The developer switches of the first scene. Every switch is off unless the developer mode is on as well,
/// so a shipped scene cannot switch them on by accident and a player who picks the super-user nickname gets
/// nothing from it.
/// </summary>
public class GameTest : Behaviour
{
    private static GameTest _instance;

    /// <summary>The developer setting that lets the switches below count; off in a shipped scene.</summary>
    public bool developerMode;
    [Serialized] private bool testAdress;
    public int lv_account;
    [Serialized] private string superUserNickname = "";

    public static GameTest Instance => _instance;

    /// <summary>Test mode: the log is on and the test server is used.</summary>
    public bool TestAdress
    {
        get => developerMode && testAdress;
        set => testAdress = value;
    }

    public string SuperUserNickname
    {
        get => developerMode ? superUserNickname ?? "" : "";
        set => superUserNickname = value ?? "";
    }

    /// <summary>The developer playing as the super user: the nickname matches and music is switched off.</summary>
    public bool superUser
    {
        get
        {
            var nickname = SuperUserNickname;
            var mgr = GameDataMgr.Instance;
            return nickname.Length > 0 && mgr && string.Equals(mgr.gameData.nickName, nickname, StringComparison.Ordinal)
                && Prefs.GetInt(AudioMgr.musicSwitchKey) == 1;
        }
    }

    protected override void OnCreate()
    {
        if (_instance && _instance != this) Log.Error("存在多个测试脚本");
        _instance = this;
    }

    /// <summary>Developer tool: unlocks the next chapter, up to one past the last.</summary>
    public void UnlockNextChapter()
    {
        var d = GameDataMgr.Instance.gameData;
        if (d.unlockChapter >= Campaign.ChapterCount + 1) return;
        d.unlockChapter += 1;
        d.passFloor = 0;
        if (d.maxPassChapter < d.currentChapter) d.maxPassChapter = d.currentChapter;
    }

    /// <summary>Developer tool: sets the user level to <see cref="lv_account"/> with no coins and no experience.</summary>
    public void SaveUserLv()
    {
        var mgr = GameDataMgr.Instance;
        mgr.CheckCoin(0);
        mgr.CheckUserLv(lv_account);
        mgr.gameData.userExp = 0;
        GameDataMgr.eventUserExp.SendEvent();
    }

    /// <summary>Developer tool: saves the record without the saved toast.</summary>
    public void Apply() => GameDataMgr.Instance.Save(false);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
