#nullable enable
using Game.Core.UI;

namespace Game.Home.Hub;

/// <summary>Stand-in of the UISpy panel until that screen is built.</summary>
public class UISpy : UIStandIn
{
    public static UISpy? Instance => InstanceOf<UISpy>();
}
