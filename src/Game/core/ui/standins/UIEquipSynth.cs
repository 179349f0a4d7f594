/// <summary>Stand-in of the UIEquipSynth panel until that screen is built.</summary>
public class UIEquipSynth : UIStandIn
{
    public static UIEquipSynth Instance => InstanceOf<UIEquipSynth>();
}
