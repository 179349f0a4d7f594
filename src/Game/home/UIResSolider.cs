#nullable enable
using Game.Core.UI;

namespace Game.Home;

/// <summary>Stand-in of the UIResSolider panel until that screen is built.</summary>
public class UIResSolider : UIStandIn
{
    public static UIResSolider? Instance => InstanceOf<UIResSolider>();
}
