#nullable enable
using Game.Core.UI;

namespace Game.Meta.Equipment;

/// <summary>Stand-in of the UIEquipSynthIntro panel until that screen is built.</summary>
public class UIEquipSynthIntro : UIStandIn
{
    public static UIEquipSynthIntro? Instance => InstanceOf<UIEquipSynthIntro>();
}
