#nullable enable
using System.Collections;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Home.Hub;

/// <summary>One opponent's boat on the sea: its icon, name and the protection it has left, counted down once a
/// second while the boat shows. A tap picks it in the hub.</summary>
public class EHomeOtherItem : Behaviour
{
    public const float IdleStartSpread = 3f;

    public UIHome? _uiHome;
    public HomeInfo? _homeInfo;
    public int _protectTime;
    public Animator? ani;
    public Button? bt;
    public Image? icon;
    public GameObject? shadow;
    public GameObject? objProtect;
    public Text? textProtectTime;
    public Text? nickname;
    public Transform? selectedTagParent;

    /// <summary>The base the boat shows, none while it is empty.</summary>
    public HomeInfo? Info => _homeInfo;

    /// <summary>The boat icon's sprite name.</summary>
    public string? IconName { get; private set; }

    protected override void OnCreate()
    {
        if (bt) bt.onClick.AddListener(() => { if (_uiHome && _homeInfo != null) _uiHome.SeletOtherBoat(this, _homeInfo); });
        StartSequence(StartIdleOutOfStep());
    }

    protected override void OnEnable()
    {
        UIHome.Show(objProtect, false);
        UIHome.Show(textProtectTime, false);
        StartSequence(CountDown());
    }

    /// <summary>Binds the boat to a listed base; it stays hidden until the hub's sweep passes it.</summary>
    public void Init(UIHome hub, HomeInfo info)
    {
        _uiHome = hub;
        _homeInfo = info;
        _protectTime = (int)(info.homeGuardTime / 1000);
        IconName = HomeBoats.IconOf(info.homeLv);
        if (icon && IconName != null && Global.Instance) icon.sprite = Global.Instance.GetSprite(IconName);
        if (nickname) nickname.text = info.nickname ?? "";
        if (shadow) shadow.transform.localScale = new Vector3(HomeBoats.IconScale(IconName));
    }

    private void RefreshClock()
    {
        if (_protectTime > 0 && textProtectTime) textProtectTime.text = HomeBoats.Clock(_protectTime);
    }

    // The boats' idle rocking starts at a random moment each, so that they rock out of step.
    private IEnumerator StartIdleOutOfStep()
    {
        if (!ani) yield break;
        ani.enabled = false;
        yield return Wait.ForSeconds(Rng.Range(0f, IdleStartSpread));
        if (ani) ani.enabled = true;
    }

    private IEnumerator CountDown()
    {
        // The first step only writes the clock; the badge comes with the first second counted.
        RefreshClock();
        while (true)
        {
            yield return Wait.ForRealSeconds(1f);
            _protectTime--;
            var protectedNow = _protectTime > 0;
            UIHome.Show(objProtect, protectedNow);
            UIHome.Show(textProtectTime, protectedNow);
            RefreshClock();
        }
    }
}
