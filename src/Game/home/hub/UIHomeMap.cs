#nullable enable
using Game.Core.UI;

namespace Game.Home.Hub;

/// <summary>Stand-in of the UIHomeMap panel until that screen is built.</summary>
public class UIHomeMap : UIStandIn
{
    public static UIHomeMap? Instance => InstanceOf<UIHomeMap>();
}
