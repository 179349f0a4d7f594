/*
 * Shows the energy-ball balance, read afresh from the player record when the shared energy-ball
 * event calls its listener.
 */
#nullable enable
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Meta.Widgets;

/// <summary>The energy-ball counter; with a button it leads to the store's diamonds.</summary>
public class EEnergyBallShow : Behaviour
{
    public Text? textCount;
    public Button? self;

    protected override void OnCreate()
    {
        GameDataMgr.eventEnergyBall.AddListener(EventEnergyBallCount, true);
        if (self) self.onClick.AddListener(Click);
    }

    /// <summary>
    /// Removes what OnCreate added, since the static event would otherwise hold on to this counter
    /// after its destruction.
    /// </summary>
    protected override void OnDestroy() => GameDataMgr.eventEnergyBall.RemoveListener(EventEnergyBallCount);

    public void EventEnergyBallCount()
    {
        if (GameDataMgr.Instance && textCount) textCount.SetNumber(GameDataMgr.Instance.gameData.energyBall);
    }

    public void Click() => World.Service<IMenuScreens>()?.JumpToIAP();
}
