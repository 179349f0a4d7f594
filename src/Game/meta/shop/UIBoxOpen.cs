#nullable enable
using Game.Core.UI;

namespace Game.Meta.Shop;

/// <summary>Stand-in of the UIBoxOpen panel until that screen is built: its grid of opened goods, which the
/// goods dialog moves out of view while it is shown.</summary>
public class UIBoxOpen : UIStandIn
{
    public Transform? grid;

    public static UIBoxOpen? Instance => InstanceOf<UIBoxOpen>();
}
