/// <summary>Stand-in of the UISkipTeachLevel panel until that screen is built.</summary>
public class UISkipTeachLevel : UIStandIn
{
    public static UISkipTeachLevel Instance => InstanceOf<UISkipTeachLevel>();
}
