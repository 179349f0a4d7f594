using System.Collections;
using Game.Core.Services;

namespace Game.Core.UI.UI3;

/// <summary>
/// Flying icons: a handful of icons burst out of a start point, drift a little, then fly one after another into
/// a target point with a sound and an effect each. The first arrival calls back; the last one closes the screen.
/// The burst and the flight ignore the time scale; the drift follows game time.
/// </summary>
public class UIGoodsAction : Behaviour, UIBase
{
    public const float BurstRadius = 100f;
    public const float DriftSpeed = 2f;
    public const float FlightSpeed = 3000f;
    public const float GrowTime = 0.1f;
    public const float IconGap = 0.05f;
    public const string ArriveSound = "GetGoods";
    public const string ArriveEffect = "MagicSoftExplosionPink";

    public static UIGoodsAction Instance;

    public Image[] icons = [];
    public List<bool> iconsInitAction = [];
    public List<Vector3> iconsDirection = [];
    public Vector3 startPos;
    public Vector3 targetPos;
    public Action actionEnd;

    private readonly WaitRealSeconds _gap = new(IconGap);

    protected override void OnCreate() => Instance = this;

    protected override void OnUpdate()
    {
        if (iconsInitAction.Count == 0) return;
        var step = DriftSpeed * Time.deltaTime;
        for (var i = 0; i < icons.Length && i < iconsInitAction.Count && i < iconsDirection.Count; i++)
        {
            var icon = icons[i];
            if (icon && icon.gameObject.activeSelf && iconsInitAction[i]) icon.transform.localPosition += iconsDirection[i] * step;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Refresh() { }

    /// <summary>Bursts the icons out of <paramref name="p_startPos"/> and flies them to <paramref name="p_targetPos"/>
    /// (local positions under the screen); <paramref name="p_actionEnd"/> runs when the first one lands.</summary>
    public void MoveTo(GoodsActionKind kind, Vector3 p_startPos, Vector3 p_targetPos, Action p_actionEnd)
    {
        startPos = p_startPos;
        targetPos = p_targetPos;
        actionEnd = p_actionEnd;
        StartSequence(Fly());
    }

    private IEnumerator Fly()
    {
        iconsInitAction.Clear();
        iconsDirection.Clear();
        foreach (var icon in icons)
        {
            iconsInitAction.Add(false);
            icon.gameObject.SetActive(false);
            icon.transform.localPosition = startPos;
        }
        for (var i = 0; i < icons.Length; i++)
        {
            var t = icons[i].transform;
            t.localScale = Vector3.Zero;
            var point = new Vector3(startPos.X + Rng.Range(-BurstRadius, BurstRadius), startPos.Y + Rng.Range(-BurstRadius, BurstRadius), 0f);
            var away = point - startPos;
            iconsDirection.Add(away.LengthSquared() > 0f ? Vector3.Normalize(away) : Vector3.Zero);
            iconsInitAction[i] = true;
            icons[i].gameObject.SetActive(true);
            t.ScaleTo(Vector3.One, GrowTime).SetEase(Ease.Linear).SetRealTime();
            yield return _gap;
        }
        for (var i = 0; i < icons.Length; i++)
        {
            iconsInitAction[i] = false;
            var icon = icons[i];
            icon.transform.LocalMoveTo(targetPos, FlightSpeed).SetSpeedBased().SetEase(Ease.InCubic).SetRealTime()
                .OnComplete(() => MoveEnd(icon));
            yield return _gap;
        }
    }

    private void MoveEnd(Image icon)
    {
        if (!this) return;
        icon.gameObject.SetActive(false);
        if (AudioMgr.instance) AudioMgr.instance.Play(ArriveSound);
        if (EffectManager.Instance) EffectManager.Instance.Play(ArriveEffect, icon.transform.position);
        if (icons.Length > 0 && icon == icons[0]) actionEnd?.Invoke();
        foreach (var i in icons)
            if (i.gameObject.activeSelf) return;
        if (UIMgr.Instance) UIMgr.Instance.UIDestroy(gameObject);
        else Destroy(gameObject);
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
