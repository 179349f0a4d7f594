using Game.Battle.Skills;
using Game.Core.Config.Rows;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.BattleUI;

/// <summary>
/// The angel's gift: two cards, a random angel skill and a heal of a fifth of the hero's maximum HP. The first
/// card tapped is granted and the panel closes a moment later; half of the time the same gift is then offered
/// once more for a video. Time keeps running.
/// </summary>
public class UIAngel : Behaviour
{
    public const int HealNameWord = 321;
    public const int HealIntroWord = 1599;
    public const float CloseDelay = 0.51f;
    public const float CardScale = 1.5f;
    public const float CardScaleTime = 0.5f;
    public const int HealSkill = -1;
    public const string ShowParameter = "show";

    private static UIAngel _instance;

    public Text skillName_1;
    public Text skillIntro_1;
    public Image skillIcon_1;
    public ESkillBg skillBg_1;
    public Text skillName_2;
    public Text skillIntro_2;
    public GameObject skill01;
    public GameObject skill02;
    public Animator[] ani = new Animator[2];

    private SkillConfig _skillConfig;
    private int _targetSkillId = HealSkill;

    public static UIAngel Instance => _instance;

    public SkillConfig skillConfig => _skillConfig;

    public int targetSkillId => _targetSkillId;

    protected override void OnCreate()
    {
        _instance = this;
        OfferPanel.Bind(skill01, BtSkill01Callback);
        OfferPanel.Bind(skill02, BtSkill02Callback);
    }

    protected override void OnEnable()
    {
        SetShow(0, true);
        SetShow(1, true);
        ResetCard(skill01);
        ResetCard(skill02);
        _targetSkillId = HealSkill;
        var skills = OfferPanel.Skills;
        _skillConfig = skills ? OfferPanel.SkillRow(skills.RandomSkill_Angel) : null;
        // With the angel pool used up only the heal is offered.
        OfferPanel.Shown(skill01, _skillConfig != null);
        OfferPanel.ShowSkill(_skillConfig, skillBg_1, skillIcon_1, skillName_1, skillIntro_1);
        OfferPanel.Write(skillIntro_2, WordTranslation.GetWord(HealIntroWord));
    }

    protected override void OnDisable() => CancelCall(nameof(Close));

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void BtSkill01Callback()
    {
        if (IsCallPending(nameof(Close)) || _skillConfig == null) return;
        _targetSkillId = _skillConfig.id;
        CallLater(nameof(Close), CloseDelay);
        SetShow(0, false);
        Grow(skill01);
        OfferPanel.GrantSkill(_skillConfig, SkillSource.Other);
    }

    public void BtSkill02Callback()
    {
        if (IsCallPending(nameof(Close))) return;
        _targetSkillId = HealSkill;
        CallLater(nameof(Close), CloseDelay);
        SetShow(1, false);
        Heal();
        Grow(skill02);
    }

    /// <summary>The heal of the angel's card: a fifth of the hero's maximum HP, shown over him in green.</summary>
    public static void Heal()
    {
        var hero = OfferPanel.Hero;
        var stats = OfferPanel.Stats;
        if (!hero || stats == null) return;
        hero.RecoverHp(stats.hpLimit / 5, true);
        ESkillTip.Tip(WordTranslation.GetWord(HealNameWord));
    }

    /// <summary>Hides the gift and, half of the time, offers it once more for a video.</summary>
    public void Close()
    {
        gameObject.SetActive(false);
        if (Rng.Range(0, 100) >= 50) return;
        var panel = UIMgr.Instance ? UIMgr.Instance.ui.panel_uiangeldouble : null;
        if (!panel) return;
        panel.SetActive(true);
        var offer = panel.GetComponent<UIAngelDouble>();
        if (offer) offer.Set(_targetSkillId);
    }

    private void SetShow(int card, bool shown)
    {
        if (ani != null && card < ani.Length && ani[card]) ani[card].SetBool(ShowParameter, shown);
    }

    private static void Grow(GameObject card)
    {
        if (card) card.transform.ScaleTo(CardScale, CardScaleTime).SetRealTime();
    }

    private static void ResetCard(GameObject card)
    {
        if (!card) return;
        card.transform.KillTweens();
        card.transform.localScale = System.Numerics.Vector3.One;
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
