#nullable enable
using Game.Core.UI;

namespace Game.Meta.Heroes;

/// <summary>Stand-in of the UIHeroSkin panel until that screen is built.</summary>
public class UIHeroSkin : UIStandIn
{
    public static UIHeroSkin? Instance => InstanceOf<UIHeroSkin>();
}
