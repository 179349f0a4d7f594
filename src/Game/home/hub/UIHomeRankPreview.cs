#nullable enable
using Game.Core.UI;

namespace Game.Home.Hub;

/// <summary>Stand-in of the UIHomeRankPreview panel until that screen is built.</summary>
public class UIHomeRankPreview : UIStandIn
{
    public static UIHomeRankPreview? Instance => InstanceOf<UIHomeRankPreview>();
}
