#nullable enable
using Game.Core.UI;

namespace Game.Meta.Equipment;

/// <summary>Stand-in of the UIEquipUse panel until that screen is built.</summary>
public class UIEquipUse : UIStandIn
{
    public static UIEquipUse? Instance => InstanceOf<UIEquipUse>();
}
