/// <summary>Stand-in of the UIGetEffect panel until that screen is built.</summary>
public class UIGetEffect : UIStandIn
{
    public static UIGetEffect Instance => InstanceOf<UIGetEffect>();

    /// <summary>An item's icon flies to a point of the HUD.</summary>
    public static void Show(string iconName, Vector3 target) => Log.Info($"item {iconName} flies to the HUD at {target}");
}
