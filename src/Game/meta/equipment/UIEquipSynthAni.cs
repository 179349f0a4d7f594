#nullable enable
using Game.Core.UI;

namespace Game.Meta.Equipment;

/// <summary>Stand-in of the UIEquipSynthAni panel until that screen is built.</summary>
public class UIEquipSynthAni : UIStandIn
{
    public static UIEquipSynthAni? Instance => InstanceOf<UIEquipSynthAni>();
}
