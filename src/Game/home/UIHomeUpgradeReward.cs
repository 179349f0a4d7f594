#nullable enable
using Game.Core.UI;

namespace Game.Home;

/// <summary>Stand-in of the UIHomeUpgradeReward panel until that screen is built.</summary>
public class UIHomeUpgradeReward : UIStandIn
{
    public static UIHomeUpgradeReward? Instance => InstanceOf<UIHomeUpgradeReward>();
}
