#nullable enable
using Game.Core.UI;

namespace Game.Home.Hub;

/// <summary>Stand-in of the UIHomeAttention panel until that screen is built.</summary>
public class UIHomeAttention : UIStandIn
{
    public static UIHomeAttention? Instance => InstanceOf<UIHomeAttention>();
}
