#nullable enable
using Game.Core.UI;

namespace Game.Meta.Shop;

/// <summary>Stand-in of the UIWeaponGirl panel until that screen is built.</summary>
public class UIWeaponGirl : UIStandIn
{
    public static UIWeaponGirl? Instance => InstanceOf<UIWeaponGirl>();
}
