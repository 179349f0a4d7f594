/*
 * Mirrors the diamond balance in a text, rewritten from the player record by a listener on the
 * shared diamond event.
 */
#nullable enable
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Meta.Widgets;

/// <summary>The diamond counter; a tap leads to the store's diamonds.</summary>
public class EDiamondShow : Behaviour
{
    public Text? textCount;
    public Button? self;

    protected override void OnCreate()
    {
        GameDataMgr.eventDiamond.AddListener(EventDiamondCount, true);
        if (self) self.onClick.AddListener(Click);
    }

    /// <summary>
    /// Pairs with the AddListener in OnCreate; without it the static event would keep calling a
    /// destroyed counter.
    /// </summary>
    protected override void OnDestroy() => GameDataMgr.eventDiamond.RemoveListener(EventDiamondCount);

    public void EventDiamondCount()
    {
        if (GameDataMgr.Instance && textCount) textCount.SetNumber(GameDataMgr.Instance.gameData.diamond);
    }

    public void Click() => World.Service<IMenuScreens>()?.JumpToIAP();
}
