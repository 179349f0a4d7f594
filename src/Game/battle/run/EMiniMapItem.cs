namespace Game.Battle.Run;

/// <summary>
/// One room cell of a floor template: the layout it builds, its label, its enemies' base level, whether it is
/// the boss room, its neighbours, and its look on the minimap (locked until the hero has been inside,
/// blinking while it can be reached from the room he is in).
/// </summary>
public class EMiniMapItem : Behaviour
{
    public const string ExitSprite = "map_exit";

    public bool boss;
    public LinkMap link = new();
    public string roomID = "";
    public string mapID = "";
    public int roomEnemyLv;
    public Image lockImage;
    public Image unLockImage;
    public Image exitIconImage;
    public GameObject flash;
    [NotSerialized] public Level levelDat;

    protected override void OnCreate()
    {
        if (flash) flash.SetActive(false);
    }

    /// <summary>Builds the cell's room and places it at twice the cell's position on the minimap; false (with
    /// the reason in the log) when the layout cannot be built.</summary>
    public bool CreateLevel()
    {
        levelDat = MapMgr.Instance ? MapMgr.Instance.Load(mapID) : XmlToScene.LoadScene(mapID);
        if (!levelDat) return false;
        var p = transform.localPosition;
        levelDat.transform.position = new Vector3(2f * p.X, 0f, 2f * p.Y);
        levelDat.miniMapItem = this;
        return true;
    }

    public void SetLock(bool p_lock)
    {
        if (lockImage) lockImage.gameObject.SetActive(p_lock);
        if (unLockImage) unLockImage.gameObject.SetActive(!p_lock);
        var icon = lockImage ? lockImage.transform.Find("Image") : null;
        if (icon && icon.GetComponent<Image>() is { } image) exitIconImage = image;
        if (p_lock || !boss || !exitIconImage || !lockImage || exitIconImage.transform.parent != lockImage.transform) return;
        // The found boss room shows its exit on the cell itself, over the unlocked look.
        var cell = exitIconImage.transform.parent.parent;
        exitIconImage.transform.SetParent(cell, true);
        exitIconImage.sprite = Resources.LoadSprite(ExitSprite);
        exitIconImage.SetNativeSize();
        exitIconImage.transform.localScale = Vector3.One;
        exitIconImage.gameObject.SetActive(true);
    }

    public void SetFlash(bool p_flash)
    {
        if (flash) flash.SetActive(p_flash);
    }
}
