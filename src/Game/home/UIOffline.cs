#nullable enable
using Game.Core.UI;

namespace Game.Home;

/// <summary>Stand-in of the UIOffline panel until that screen is built.</summary>
public class UIOffline : UIStandIn
{
    public static UIOffline? Instance => InstanceOf<UIOffline>();
}
