#nullable enable
using Game.Core.UI;

namespace Game.Meta.Widgets;

/// <summary>Stand-in of the UIExchageDogTag panel until that screen is built.</summary>
public class UIExchageDogTag : UIStandIn
{
    public static UIExchageDogTag? Instance => InstanceOf<UIExchageDogTag>();
}
