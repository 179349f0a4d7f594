/// <summary>Stand-in of the UIInGameUpgrade panel until that screen is built.</summary>
public class UIInGameUpgrade : UIStandIn
{
    public static UIInGameUpgrade Instance => InstanceOf<UIInGameUpgrade>();
}
