/// <summary>Stand-in of the UIChapterProgress panel until that screen is built.</summary>
public class UIChapterProgress : UIStandIn
{
    public static UIChapterProgress Instance => InstanceOf<UIChapterProgress>();
}
