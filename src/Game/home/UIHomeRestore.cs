#nullable enable
using Game.Core.UI;

namespace Game.Home;

/// <summary>Stand-in of the UIHomeRestore panel until that screen is built.</summary>
public class UIHomeRestore : UIStandIn
{
    public static UIHomeRestore? Instance => InstanceOf<UIHomeRestore>();
}
