#nullable enable
using Game.Core.UI;

namespace Game.Meta.Shop;

/// <summary>Stand-in of the UIGoldBuy panel until that screen is built.</summary>
public class UIGoldBuy : UIStandIn
{
    public static UIGoldBuy? Instance => InstanceOf<UIGoldBuy>();
}
