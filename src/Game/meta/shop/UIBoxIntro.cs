#nullable enable
using Game.Core.UI;

namespace Game.Meta.Shop;

/// <summary>Stand-in of the UIBoxIntro panel until that screen is built.</summary>
public class UIBoxIntro : UIStandIn
{
    public static UIBoxIntro? Instance => InstanceOf<UIBoxIntro>();
}
