namespace Game.Battle.Run;

/// <summary>The root of a floor template: its room cells in template order, the first being the floor's start.</summary>
public class EMiniMap : Behaviour
{
    public List<EMiniMapItem> items = [];

    protected override void OnEnable()
    {
        var game = GameMgr.Instance;
        if (!game || game.chapterType != ChapterType.Normal || game.chapterConfig is not { tracker: 1 }) return;
        // Tracker chapters keep the exit a secret until its room is found.
        foreach (var item in items)
        {
            if (!item) continue;
            var locked = item.transform.Find("Image_lock") ?? item.transform.Find("Image_lock1");
            var icon = locked ? locked.Find("Image") : null;
            if (icon) icon.gameObject.SetActive(false);
        }
    }
}
