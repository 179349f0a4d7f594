#nullable enable
using Game.Core.UI;

namespace Game.Home;

/// <summary>Stand-in of the UIEnableProtect panel until that screen is built.</summary>
public class UIEnableProtect : UIStandIn
{
    public static UIEnableProtect? Instance => InstanceOf<UIEnableProtect>();
}
