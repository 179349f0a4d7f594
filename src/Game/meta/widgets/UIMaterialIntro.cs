#nullable enable
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Meta.Widgets;

/// <summary>The item information popup: the name and description of a goods entry (a goods cell's tap) or of a
/// home-base item (the home shop), with its cell. A tap on the close button or the backdrop closes it.</summary>
public class UIMaterialIntro : Behaviour
{
    private static UIMaterialIntro? _instance;

    public GameObject? btClose;
    public GameObject? objBg;
    public Text? title;
    public Text? intro;
    public GoodsItem? item;

    public static UIMaterialIntro? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        if (btClose) PointerEventForwarder.Get(btClose).onPointerClick += _ => BtCloseCallback();
        if (objBg) PointerEventForwarder.Get(objBg).onPointerClick += _ => BtCloseCallback();
    }

    protected override void OnStart()
    {
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows a goods entry with the name and tip of its goods row.</summary>
    public void Init(GoodsDat p_dat)
    {
        if (p_dat == null) return;
        gameObject.SetActive(true);
        var row = ConfigLoadMgr.goodsConfigMgr.GetData(p_dat.goodId);
        if (row == null) Log.Warning($"item info: goods {p_dat.goodId} has no goods row");
        if (title) title.text = row != null ? WordTranslation.GetWord(row.name_wordId) : "";
        if (intro) intro.text = row != null ? WordTranslation.GetWord(row.tip_wordId) : "";
        if (item) item.Set(p_dat);
    }

    /// <summary>Shows a home-base item: no title, its tip, its icon without a count; the rest of the cell keeps
    /// what it showed last.</summary>
    public void Init(HomeEditorItemConfig p_config)
    {
        if (p_config == null) return;
        gameObject.SetActive(true);
        if (title) title.text = "";
        if (intro) intro.text = WordTranslation.GetWord(p_config.tip_wordId);
        if (!item) return;
        if (item.icon && Global.Instance) item.icon.sprite = Global.Instance.GetSprite(p_config.icon);
        if (item.count) item.count.text = "";
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
