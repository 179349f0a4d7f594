using Game.Battle.Hero;
using Game.Core.Config;
using Game.Core.Services;

namespace Game.Battle.Bars;

/// <summary>
/// The hero's own health bar: it follows him like an enemy's bar but is parked while he is switched off
/// (between rooms), clamps what it is given, lets its back fill fall from the health he had before, can be
/// skinned from the blood-bar table, and shows the fuel icon while he rides a vehicle.
/// </summary>
public class HeroHPBar : Behaviour, IHeroHpBar
{
    public GameObject barObj;
    public GameObject oilIcon;
    public Image bar_bg;
    public Image bar_up;
    public Image bar_down;
    public Text textHp;
    public RectTransform canvasRectTransform;
    public Camera canvasCamera;
    public Transform target;
    public float targetRatio;
    [NotSerialized] public int initHpLimit;
    private float _height;

    public float height
    {
        get => _height;
        set => _height = value;
    }

    protected override void OnCreate() => BarPlacement.FindCanvas(out canvasRectTransform, out canvasCamera);

    protected override void OnEnable()
    {
        if (oilIcon) oilIcon.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        BarPlacement.Follow(transform, target, _height, canvasRectTransform, true);
        if (bar_down && targetRatio < bar_down.fillAmount)
            bar_down.fillAmount = VectorMath.MoveTowards(bar_down.fillAmount, targetRatio, Time.deltaTime);
    }

    /// <summary>Shows the bar over the hero with both fills at a ratio.</summary>
    public void Show(Transform p_target, float p_height, float p_ratio)
    {
        if (oilIcon) oilIcon.SetActive(false);
        gameObject.SetActive(true);
        _height = p_height;
        target = p_target;
        if (bar_down) bar_down.fillAmount = p_ratio;
        Refresh(p_ratio, 0);
    }

    /// <summary>The front fill goes to the ratio (clamped to 0..1; not a number changes nothing) and the back
    /// fill starts falling from where the front fill was.</summary>
    public void Refresh(float p_ratio, int p_hp)
    {
        if (float.IsNaN(p_ratio)) return;
        var ratio = Math.Clamp(p_ratio, 0f, 1f);
        targetRatio = ratio;
        if (bar_down && bar_up) bar_down.fillAmount = bar_up.fillAmount;
        if (bar_up) bar_up.fillAmount = ratio;
        if (textHp) textHp.SetNumber(p_hp);
    }

    /// <summary>Dresses the bar in a skin of the blood-bar table.</summary>
    public void SetSkin(int skinId)
    {
        var row = ConfigLoadMgr.bloodBarConfigMgr.GetData(skinId);
        if (row == null)
        {
            Log.Warning($"blood bar {skinId} is not in the table; the bar keeps its skin");
            return;
        }
        Dress(bar_bg, row.icon_bg);
        Dress(bar_up, row.icon_fg);
    }

    /// <summary>The limit the bar started the run or the ride with: the hero's hit points, or a full tank.</summary>
    public void SetInitHpLimit(int limit) => initHpLimit = limit;

    /// <summary>The bar's length does not follow the hero's health limit.</summary>
    public void RefreshLength(int hpLimit) { }

    public void Hide() => gameObject.SetActive(false);

    public void ClearBar()
    {
        if (barObj) barObj.SetActive(false);
    }

    // A skin changes how the frame and the fill look, not their size: they keep the bar's own layout, so the
    // bar stays a thin strip over the hero whatever size the skin's pictures have.
    private static void Dress(Image image, string sprite)
    {
        if (!image || !Global.Instance) return;
        image.sprite = Global.Instance.GetSprite(sprite);
    }
}
