/// <summary>Stand-in of the UILackOfDiamondInGame panel until that screen is built.</summary>
public class UILackOfDiamondInGame : UIStandIn
{
    public static UILackOfDiamondInGame Instance => InstanceOf<UILackOfDiamondInGame>();
}
