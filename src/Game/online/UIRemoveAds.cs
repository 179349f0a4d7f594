#nullable enable
using Game.Core.UI;

namespace Game.Online;

/// <summary>Stand-in of the UIRemoveAds panel until that screen is built.</summary>
public class UIRemoveAds : UIStandIn
{
    public static UIRemoveAds? Instance => InstanceOf<UIRemoveAds>();
}
