/// <summary>Stand-in of the floor progress strip until that screen is built: shown between floors of a chapter
/// of two or more floors, it fills the part of the floor just left at one part a second, then reports done.</summary>
public class UIChapterProgress : UIStandIn
{
    public const float StartFill = 0.1f;

    public bool loading;
    public float fill;

    public static UIChapterProgress Instance => InstanceOf<UIChapterProgress>();

    protected override void OnUpdate()
    {
        if (!loading) return;
        fill = MathF.Min(1f, fill + Time.deltaTime);
        if (fill >= 1f) loading = false;
    }

    /// <summary>Shows the strip with <paramref name="p_index"/> floors done of <paramref name="p_chapterLength"/>;
    /// a chapter of one floor shows nothing.</summary>
    public void Show(int p_index, int p_chapterLength)
    {
        if (p_chapterLength <= 1) return;
        gameObject.SetActive(true);
        fill = StartFill;
        // Before the first floor no part is done, so there is nothing to fill.
        loading = p_index > 0;
    }
}
