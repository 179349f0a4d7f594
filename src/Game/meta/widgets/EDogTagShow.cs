#nullable enable
using Game.Core.Data;

namespace Game.Meta.Widgets;

/// <summary>The counter of ordinary dog tags. It leads nowhere: a tap does nothing.</summary>
public class EDogTagShow : Behaviour
{
    public Text? textCount;

    protected override void OnCreate() => GameDataMgr.eventDogTag.AddListener(EventDogTagCount, true);

    protected override void OnDestroy() => GameDataMgr.eventDogTag.RemoveListener(EventDogTagCount);

    public void EventDogTagCount()
    {
        if (GameDataMgr.Instance && textCount) textCount.SetNumber(GameDataMgr.Instance.gameData.dogTag);
    }

    /// <summary>Left unwired: the counter only shows.</summary>
    public void Click() { }
}
