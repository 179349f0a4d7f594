namespace Game.BattleUI;

/// <summary>One segment of the floor progress strip: the number of the floor it leads to, its bar and the point
/// the hero marker starts from.</summary>
public class EChapterProgressItem : Behaviour
{
    public Text textChapter;
    public Image progressBar;
    public Transform startPoint;

    /// <summary>Finds the segment's three parts by their names.</summary>
    public void Reset()
    {
        textChapter = transform.Find("Text_cur")?.GetComponent<Text>();
        progressBar = transform.Find("Image_bar")?.GetComponent<Image>();
        startPoint = transform.Find("Image_1");
    }
}
