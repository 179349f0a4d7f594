#nullable enable
using Game.Core.UI;

namespace Game.Meta.Equipment;

/// <summary>Stand-in of the UIEquipSynth panel until that screen is built.</summary>
public class UIEquipSynth : UIStandIn
{
    public static UIEquipSynth? Instance => InstanceOf<UIEquipSynth>();
}
