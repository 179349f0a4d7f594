using System.Collections;
using Game.Core.Services;

namespace Game.Battle.Bars;

/// <summary>
/// The floating health bar of an enemy or a soldier, on the battle canvas: it stands at a height over its unit
/// on screen, its front fill shows the health its owner gives it and its back fill falls after it at one bar
/// a second. A bar whose unit is gone is parked out of sight, or given back to the template pool it came from. It also shows the poison mark, the level
/// caption and the headshot badge.
/// </summary>
public class HPBar : Behaviour
{
    public const string TemplatePath = "Other/HPBar";
    public const float ParkedY = 3100f;
    public const float ShownBelowY = 3000f;

    public GameObject barObj;
    public GameObject poisonIcon;
    public Image bar_up;
    public Image bar_down;
    public Text textHp;
    public Text textLv;
    public Image headshot;
    public RectTransform canvasRectTransform;
    public Camera canvasCamera;
    public Transform target;
    public float targetRatio;
    private float _height;
    private Sequence _headshotSequence;
    private Tween _headshotFade;

    public float height
    {
        get => _height;
        set => _height = value;
    }

    protected override void OnCreate()
    {
        if (poisonIcon) poisonIcon.SetActive(false);
        if (headshot) headshot.gameObject.SetActive(false);
        BarPlacement.FindCanvas(out canvasRectTransform, out canvasCamera);
    }

    protected override void OnLateUpdate()
    {
        // A pooled bar whose unit is gone goes back to the pool (the unit's own reference is gone with it).
        if (!target && TemplatePool.InUse(gameObject))
        {
            TemplatePool.Give(gameObject);
            return;
        }
        BarPlacement.Follow(transform, target, _height, canvasRectTransform, false);
        if (bar_down && targetRatio < bar_down.fillAmount)
            bar_down.fillAmount = VectorMath.MoveTowards(bar_down.fillAmount, targetRatio, Time.deltaTime);
    }

    /// <summary>Shows the bar over a unit with both fills at a ratio.</summary>
    public void Show(Transform p_target, float p_height, float p_ratio)
    {
        gameObject.SetActive(true);
        _height = p_height;
        target = p_target;
        if (bar_down) bar_down.fillAmount = p_ratio;
        Refresh(p_ratio, 0);
        BarPlacement.Follow(transform, target, _height, canvasRectTransform, false);
    }

    /// <summary>The front fill jumps to the ratio; the back fill keeps where it was and falls after it.</summary>
    public void Refresh(float p_ratio, int p_hp)
    {
        targetRatio = p_ratio;
        if (bar_up) bar_up.fillAmount = p_ratio;
        if (textHp) textHp.SetNumber(p_hp);
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>Hides the bar's graphics for a dead unit.</summary>
    public void ClearBar()
    {
        if (barObj) barObj.SetActive(false);
    }

    /// <summary>Pops the headshot badge and fades it out; a second headshot starts it again at full.</summary>
    public void HeadShot()
    {
        if (!headshot) return;
        StopSequence(_headshotSequence);
        _headshotFade?.Kill();
        if (!gameObject.activeInHierarchy) return;
        _headshotSequence = StartSequence(HeadShotLogic());
    }

    /// <summary>Sets the badge's see-through while it is shown.</summary>
    public void AlphaValueChange(float alpha)
    {
        if (headshot && headshot.gameObject.activeSelf) headshot.color = headshot.color with { A = alpha };
    }

    private IEnumerator HeadShotLogic()
    {
        headshot.gameObject.SetActive(true);
        headshot.color = headshot.color with { A = 1f };
        headshot.transform.localScale = Vector3.One;
        headshot.transform.ShakeScale(0.4f, 2f).SetRealTime();
        yield return WaitCache.seconds_0_7_0;
        _headshotFade = Tweens.Value(1f, 0f, 0.5f, AlphaValueChange).SetRealTime();
    }
}
