#nullable enable
using Game.Core.UI;

namespace Game.Home.Editor;

/// <summary>Stand-in of the UIHomeLook panel until that screen is built.</summary>
public class UIHomeLook : UIStandIn
{
    public static UIHomeLook? Instance => InstanceOf<UIHomeLook>();
}
