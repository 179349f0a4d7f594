using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Core.Config.Rows;
using Game.Core.Services;

namespace Game.BattleUI;

/// <summary>
/// The devil's deal: a random black-market skill for a quarter of the hero's maximum HP, taken for the rest
/// of the run, or for a rewarded video. Time stands still while it is open.
/// </summary>
public class UIDevil : Behaviour
{
    public const int OfferWord = 325;
    public const string VideoPlacement = "iaa_ad004";
    public const int VideoEvent = 47;
    public const int DevilTask = 602;
    public const float CloseDelay = 0.1f;
    public const int PriceTextSize = 60;
    public const string FreeButton = "Button_Free";
    private static readonly Vector3 PriceTextHeight = new(0f, 4f, 0f);

    private static UIDevil _instance;

    public Text textTip;
    public GameObject btCannel;
    public GameObject btAffirm;
    public GameObject btFree;
    public Image skillIcon;
    public ESkillBg skillBg;
    public Animator ani;

    private SkillConfig _config;
    private int _price;
    private bool _taken;
    private readonly OfferVideo _video = new();

    public static UIDevil Instance => _instance;

    public SkillConfig config => _config;

    public int price => _price;

    protected override void OnCreate()
    {
        _instance = this;
        CustomReset();
        OfferPanel.Bind(btAffirm, BtAffirmCallback);
        OfferPanel.Bind(btFree, BtFreeCallback);
        OfferPanel.Bind(btCannel, BtCannelCallback);
    }

    protected override void OnEnable()
    {
        _taken = false;
        var stats = OfferPanel.Stats;
        _price = stats != null ? stats.hpLimit / 4 : 0;
        var skills = OfferPanel.Skills;
        _config = skills ? OfferPanel.SkillRow(skills.RandomSkill_BlackMarketer) : null;
        var name = _config != null ? WordTranslation.GetWord(_config.name_wordId) : "";
        OfferPanel.Write(textTip, WordTranslation.Format(WordTranslation.GetWord(OfferWord), _price, name));
        if (_config != null)
        {
            if (skillBg) skillBg.Set(_config.icon_frame, _config.star_number);
            if (skillIcon && Global.Instance) skillIcon.sprite = Global.Instance.GetSprite(_config.icon);
        }
        // An empty black market has nothing to sell: only the way out stays.
        ShowButtons(_config != null);
        OfferPanel.Shown(btCannel, true);
        if (ani) ani.SetBool(UIAngel.ShowParameter, false);
        Time.timeScale = 0f;
    }

    protected override void OnDisable()
    {
        _video.Forget();
        CancelCall(nameof(Close));
        Time.timeScale = 1f;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Finds the video button by its name when the panel does not name it.</summary>
    public void CustomReset()
    {
        if (btFree) return;
        var free = transform.Find(FreeButton) ?? FindBelow(transform, FreeButton);
        if (free) btFree = free.gameObject;
    }

    /// <summary>Pays with maximum HP: the limit drops by the price (floating over the hero) and the HP with it
    /// when it stood above the new limit.</summary>
    public void BtAffirmCallback()
    {
        var hero = OfferPanel.Hero;
        var stats = OfferPanel.Stats;
        if (_taken || _config == null || stats == null) return;
        _taken = true;
        ShowButtons(false);
        OfferPanel.Shown(btCannel, false);
        stats.hpLimit -= _price;
        BattleTexts.CreateNumber(hero.transform.position + PriceTextHeight, "MaxHP-", _price, Color.Grey, PriceTextSize);
        if (stats.hp > stats.hpLimit) stats.hp = stats.hpLimit;
        Take();
    }

    public void BtFreeCallback()
    {
        if (!_taken && _config != null) _video.Ask(VideoPlacement, VideoCallback);
    }

    /// <summary>The video's outcome: a reward takes the skill without a price, once; anything else leaves the
    /// deal open, time still stopped.</summary>
    public void VideoCallback(bool rewarded)
    {
        if (!rewarded || _taken || _config == null || !isActiveAndEnabled) return;
        _taken = true;
        ShowButtons(false);
        OfferPanel.Shown(btCannel, false);
        Take();
        World.Service<IOnlineLink>()?.NumberedEvent(VideoEvent, false);
    }

    public void BtCannelCallback()
    {
        if (!_taken) Close();
    }

    public void Close() => gameObject.SetActive(false);

    private void Take()
    {
        OfferPanel.GrantSkill(_config, SkillSource.Devil);
        if (ani) ani.SetBool(UIAngel.ShowParameter, false);
        Time.timeScale = 1f;
        CallLater(nameof(Close), CloseDelay);
        OfferPanel.TaskEvent(DevilTask);
    }

    private void ShowButtons(bool shown)
    {
        OfferPanel.Shown(btAffirm, shown);
        OfferPanel.Shown(btFree, shown);
    }

    private static Transform FindBelow(Transform root, string name)
    {
        foreach (var child in root.Children())
        {
            if (child.gameObject.name == name) return child;
            var below = FindBelow(child, name);
            if (below) return below;
        }
        return null;
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
