using Game.Core.Data;
using Game.Core.Services;

namespace Game.Lobby;

/// <summary>A lock cover shown until a chapter lies below the frontier chapter, naming that chapter. It
/// re-reads on the level event and whenever it is shown.</summary>
public class UnLockUI_UnlockLevel : Behaviour
{
    public const int ChapterWord = 1176;

    public int unlockLv;
    public Text text_unLock;

    protected override void OnEnable() => EventLvCallback();

    protected override void OnStart()
    {
        if (text_unLock) text_unLock.text = WordTranslation.Format(WordTranslation.GetWord(ChapterWord), unlockLv);
        GameDataMgr.eventUserExp.AddListener(EventLvCallback, true);
    }

    public void EventLvCallback()
    {
        var mgr = GameDataMgr.Instance;
        if (mgr) gameObject.SetActive(!mgr.UnlockChapter(unlockLv));
    }
}
