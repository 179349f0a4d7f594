#nullable enable
using Game.Core.UI;

namespace Game.Meta.Shop;

/// <summary>Stand-in of the UIWeaponGirl_timeLimit panel until that screen is built.</summary>
public class UIWeaponGirl_timeLimit : UIStandIn
{
    public static UIWeaponGirl_timeLimit? Instance => InstanceOf<UIWeaponGirl_timeLimit>();
}
