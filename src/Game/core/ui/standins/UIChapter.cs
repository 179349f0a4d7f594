/// <summary>Stand-in of the chapter screen until it is built.</summary>
public class UIChapter : UIStandIn
{
    /// <summary>The last playable normal chapter.</summary>
    public static int totalChapterCount = 23;

    public static UIChapter Instance => InstanceOf<UIChapter>();
}
