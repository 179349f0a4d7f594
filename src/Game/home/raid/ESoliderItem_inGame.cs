#nullable enable
using Game.Allies;
using Game.Battle.Run;
using Game.Core.Config.Rows;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Home.Raid;

/// <summary>
/// A deploy button of the raid's HUD, one per soldier kind: shown while the roster holds soldiers of its kind,
/// with their count; a tap puts one of them into the hero's room 2 to 5 from him, turned as he is.
/// </summary>
public class ESoliderItem_inGame : Behaviour
{
    public const string TemplatePath = "Solider/";
    public const float Spread = 3f;
    public const float Gap = 2f;

    public ResSoliderConfig? config;
    public int count;
    public Image? imageIcon;
    public Text? textCount;
    public Text? textName;
    public Button? btSelf;

    protected override void OnCreate()
    {
        if (btSelf) btSelf.onClick.AddListener(BtSelfCallback);
    }

    /// <summary>The ground offset of a deployment from a point drawn inside the unit circle: out along its
    /// direction, 2 to 5 long.</summary>
    public static Vector3 DeployOffset(Vector2 p_inCircle)
    {
        var v = p_inCircle * Spread;
        var length = v.Length();
        var dir = length > 1e-5f ? v / length : new Vector2(0f, 1f);
        var d = dir * (length + Gap);
        return new Vector3(d.X, 0f, d.Y);
    }

    public void Set(ResSoliderConfig p_config)
    {
        config = p_config;
        if (textName) textName.text = WordTranslation.GetWord(p_config.name_wordId);
        if (imageIcon && Global.Instance) imageIcon.sprite = Global.Instance.GetSprite(p_config.icon);
        RefreshCount();
    }

    public void RefreshCount()
    {
        var roster = ResourcesSolliderMgr.Instance.resSoldierCount_fight;
        count = config != null && config.id >= 0 && config.id < roster.Length ? roster[config.id] : 0;
        gameObject.SetActive(count > 0);
        if (textCount) textCount.text = "x" + count;
    }

    public void BtSelfCallback()
    {
        if (config == null || count <= 0) return;
        var hero = GameMgr.Instance ? GameMgr.Instance.player1_controller : null;
        if (!hero) return;
        ResourcesSolliderMgr.Instance.resSoldierCount_fight[config.id]--;
        var at = hero.transform.position + DeployOffset(Rng.InsideUnitCircle());
        var go = Resources.Instantiate(TemplatePath + config.model, at, hero.transform.rotation);
        if (go && go.GetComponent<Solider>() is { } soldier) soldier.miniMap = EMiniMapMgr.Instance ? EMiniMapMgr.Instance.miniMapItem : null;
        else Log.Warning($"soldier template '{TemplatePath}{config.model}' makes no soldier");
        RefreshCount();
    }
}
