#nullable enable
using Game.Core.UI;

namespace Game.Home;

/// <summary>Stand-in of the UIUpgrade_home panel until that screen is built.</summary>
public class UIUpgrade_home : UIStandIn
{
    public static UIUpgrade_home? Instance => InstanceOf<UIUpgrade_home>();
}
