/*
 * Keeps a text in step with the coin balance by listening to the shared coin event from creation
 * to destruction.
 */
#nullable enable
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Meta.Widgets;

/// <summary>The coin counter; a tap leads to the store's diamonds.</summary>
public class ECoinShow : Behaviour
{
    public Text? textCount;
    public Button? self;

    protected override void OnCreate()
    {
        GameDataMgr.eventCoin.AddListener(EventCoinCount, true);
        if (self) self.onClick.AddListener(Click);
    }

    /// <summary>
    /// The event is static and outlives this component, so the listener must be taken off here.
    /// </summary>
    protected override void OnDestroy() => GameDataMgr.eventCoin.RemoveListener(EventCoinCount);

    public void EventCoinCount()
    {
        if (GameDataMgr.Instance && textCount) textCount.SetNumber(GameDataMgr.Instance.gameData.coin);
    }

    public void Click() => World.Service<IMenuScreens>()?.JumpToIAP();
}
