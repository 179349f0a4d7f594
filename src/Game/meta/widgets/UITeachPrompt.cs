#nullable enable
using Game.Core.UI;

namespace Game.Meta.Widgets;

/// <summary>Stand-in of the UITeachPrompt panel until that screen is built.</summary>
public class UITeachPrompt : UIStandIn
{
    public static UITeachPrompt? Instance => InstanceOf<UITeachPrompt>();
}
