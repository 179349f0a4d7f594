using Game.Core.UI;

namespace Game.Lobby.Social;

/// <summary>Stand-in of the UIEmailContents panel until that screen is built.</summary>
public class UIEmailContents : UIStandIn
{
    public static UIEmailContents Instance => InstanceOf<UIEmailContents>();
}
