#nullable enable
using Game.Core.UI;

namespace Game.Home.Editor;

/// <summary>Stand-in of the UIClear panel until that screen is built.</summary>
public class UIClear : UIStandIn
{
    public static UIClear? Instance => InstanceOf<UIClear>();
}
