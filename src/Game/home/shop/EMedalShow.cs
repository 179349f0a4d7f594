#nullable enable
using Game.Core.Data;

namespace Game.Home.Shop;

/// <summary>The medal counter: the medals owned, wherever its template is placed. A tap does nothing.</summary>
public class EMedalShow : Behaviour
{
    public GameObject? self;
    public Text? textCount;

    protected override void OnCreate() => GameDataMgr.eventMedal.AddListener(EventMedalCount, true);

    protected override void OnDestroy() => GameDataMgr.eventMedal.RemoveListener(EventMedalCount);

    public void EventMedalCount()
    {
        if (GameDataMgr.Instance && textCount) textCount.SetNumber(GameDataMgr.Instance.gameData.medal);
    }
}
