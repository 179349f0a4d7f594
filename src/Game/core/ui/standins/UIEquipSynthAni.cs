/// <summary>Stand-in of the UIEquipSynthAni panel until that screen is built.</summary>
public class UIEquipSynthAni : UIStandIn
{
    public static UIEquipSynthAni Instance => InstanceOf<UIEquipSynthAni>();
}
