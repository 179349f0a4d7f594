#nullable enable
using Game.Core.UI;

namespace Game.Home.Editor;

/// <summary>Stand-in of the UIHomeEditor panel until that screen is built.</summary>
public class UIHomeEditor : UIStandIn
{
    public static UIHomeEditor? Instance => InstanceOf<UIHomeEditor>();
}
