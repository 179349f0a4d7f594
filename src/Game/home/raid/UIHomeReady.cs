#nullable enable
using Game.Core.UI;

namespace Game.Home.Raid;

/// <summary>Stand-in of the UIHomeReady panel until that screen is built.</summary>
public class UIHomeReady : UIStandIn
{
    public static UIHomeReady? Instance => InstanceOf<UIHomeReady>();
}
