using Game.Core.Data;
using UI3 = Game.Core.UI.UI3;

namespace Game.Lobby;

/// <summary>Swaps a locked look for an unlocked one on a world-page element by the unlocked chapter position.</summary>
public class UIWorldUnlock : Behaviour, UI3.UIBase
{
    public int chapterIndex = 1;
    public List<GameObject> lockObjs = [];
    public List<GameObject> unlockObjs = [];

    protected override void OnStart() => GameDataMgr.eventGiftRefresh.AddListener(Refresh, true);

    public void Refresh()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var locked = mgr.gameData.unlockChapter < chapterIndex;
        foreach (var go in lockObjs)
            if (go) go.SetActive(locked);
        foreach (var go in unlockObjs)
            if (go) go.SetActive(!locked);
    }
}
