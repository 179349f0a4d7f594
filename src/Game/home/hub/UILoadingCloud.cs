#nullable enable
using Game.Core.UI;

namespace Game.Home.Hub;

/// <summary>Stand-in of the UILoadingCloud panel until that screen is built.</summary>
public class UILoadingCloud : UIStandIn
{
    public static UILoadingCloud? Instance => InstanceOf<UILoadingCloud>();
}
