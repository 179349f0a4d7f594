#nullable enable
using Game.Core.UI;

namespace Game.Home.Hub;

/// <summary>Stand-in of the UIHomeInfo panel until that screen is built.</summary>
public class UIHomeInfo : UIStandIn
{
    public static UIHomeInfo? Instance => InstanceOf<UIHomeInfo>();
}
