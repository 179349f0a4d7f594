using Game.Core.Data;
using Game.Core.Services;

namespace Game.Lobby;

/// <summary>
/// A lock cover shown while the player level (or the home level) is below its threshold, naming the level
/// that opens it. While it is shown the red dots it lists are switched off.
/// </summary>
public class UnLockUI_UserLv : Behaviour
{
    public const int PlayerLevelWord = 486;
    public const int HomeLevelWord = 627;

    public int unlockLv;
    public bool homeLv;
    public Text text_unLock;
    public List<Image> tipImage = [];

    protected override void OnEnable()
    {
        SetTips(false);
        EventLvCallback();
    }

    protected override void OnStart()
    {
        GameDataMgr.eventUserExp.AddListener(EventLvCallback);
        GameDataMgr.eventLanguage.AddListener(LanguageCallback, true);
    }

    protected override void OnDisable() => SetTips(true);

    public void LanguageCallback()
    {
        if (text_unLock) text_unLock.text = WordTranslation.Format(WordTranslation.GetWord(homeLv ? HomeLevelWord : PlayerLevelWord), unlockLv);
    }

    public void EventLvCallback()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var level = homeLv ? mgr.gameData.homeLv : mgr.gameData.userLv;
        gameObject.SetActive(level < unlockLv);
    }

    private void SetTips(bool on)
    {
        foreach (var image in tipImage)
            if (image) image.enabled = on;
    }
}
