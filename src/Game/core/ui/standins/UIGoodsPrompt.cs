/// <summary>Stand-in of the UIGoodsPrompt panel until that screen is built.</summary>
public class UIGoodsPrompt : UIStandIn
{
    public static UIGoodsPrompt Instance => InstanceOf<UIGoodsPrompt>();
}
