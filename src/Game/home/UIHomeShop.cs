#nullable enable
using Game.Core.UI;

namespace Game.Home;

/// <summary>Stand-in of the UIHomeShop panel until that screen is built.</summary>
public class UIHomeShop : UIStandIn
{
    public static UIHomeShop? Instance => InstanceOf<UIHomeShop>();
}
