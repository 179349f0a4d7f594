/*
 * Offers the angel's gift a second time: UIAngel.Close activates the panel and then calls Set with
 * the id of the gift taken, which fills both cards. The plain button only closes the panel. The
 * double button asks for a video through OfferVideo, and its outcome returns to
 * VideoGetDoubleCallback, which grants the gift and closes.
 */
using Game.Battle.Skills;
using Game.Core.Config.Rows;
using Game.Core.Services;

namespace Game.BattleUI;

/// <summary>The angel's second offer: the gift just taken, once more, for a rewarded video.</summary>
public class UIAngelDouble : Behaviour
{
    public const int HealFrameColor = 2;
    public const int HealStars = 2;
    public const string HealSprite = "skill_01";
    public const string VideoPlacement = "iaa_ad002";
    public const int VideoEvent = 45;
    public const int DoubleTask = 703;

    private static UIAngelDouble _instance;

    public Text skillName_1;
    public Text skillName_2;
    public Text skillIntro_1;
    public Text skillIntro_2;
    public Image skillIcon_1;
    public Image skillIcon_2;
    public ESkillBg skillBg_1;
    public ESkillBg skillBg_2;
    public GameObject btGetDouble;
    public GameObject btGet;
    public int skillId = UIAngel.HealSkill;

    private SkillConfig _skillConfig;
    private readonly OfferVideo _video = new();
    /// <summary>
    /// Limits the offer to one grant; cleared on enabling and by Set.
    /// </summary>
    private bool _granted;

    public static UIAngelDouble Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        OfferPanel.Bind(btGetDouble, BtGetDoubleCallback);
        OfferPanel.Bind(btGet, BtGetCallback);
    }

    protected override void OnEnable() => _granted = false;

    /// <summary>
    /// A late video outcome must not reach a closed panel, and a pending delayed Close would
    /// otherwise shut the next offer.
    /// </summary>
    protected override void OnDisable()
    {
        _video.Forget();
        CancelCall(nameof(Close));
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this panel, so a newer instance stays
        // registered.
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows the gift on both cards: a skill by its id, or the heal (-1).</summary>
    public void Set(int p_skillId)
    {
        skillId = p_skillId;
        _granted = false;
        // The heal's -1 is no skill id, so it skips the row lookup.
        _skillConfig = p_skillId == UIAngel.HealSkill ? null : OfferPanel.SkillRow(p_skillId);
        if (_skillConfig != null)
        {
            OfferPanel.ShowSkill(_skillConfig, skillBg_1, skillIcon_1, skillName_1, skillIntro_1);
            OfferPanel.ShowSkill(_skillConfig, skillBg_2, skillIcon_2, skillName_2, skillIntro_2);
            return;
        }
        ShowHeal(skillBg_1, skillIcon_1, skillName_1, skillIntro_1);
        ShowHeal(skillBg_2, skillIcon_2, skillName_2, skillIntro_2);
    }

    public void BtGetCallback() => Close();

    public void BtGetDoubleCallback()
    {
        // Ask refuses while a video is already open, so repeated taps do not stack requests.
        if (!_granted) _video.Ask(VideoPlacement, VideoGetDoubleCallback);
    }

    /// <summary>The video's outcome: a reward grants the gift again, once; anything else leaves the offer open.</summary>
    public void VideoGetDoubleCallback(bool rewarded)
    {
        // Without a reward the panel stays as it is, and since OfferVideo has stopped waiting, the
        // player can ask again.
        if (!rewarded || _granted || !isActiveAndEnabled) return;
        _granted = true;
        // The heal is worked out afresh from the current maximum: with a limit of 500 it restores
        // another 100.
        if (skillId == UIAngel.HealSkill) UIAngel.Heal();
        else OfferPanel.GrantSkill(_skillConfig, SkillSource.Other);
        Close();
        World.Service<IOnlineLink>()?.NumberedEvent(VideoEvent, false);
        OfferPanel.TaskEvent(DoubleTask);
    }

    /// <summary>
    /// Closes after 0.51 seconds and grants nothing.
    /// </summary>
    public void BtSkill01Callback() => CallLater(nameof(Close), UIAngel.CloseDelay);

    public void BtSkill02Callback() => CallLater(nameof(Close), UIAngel.CloseDelay);

    public void Close() => gameObject.SetActive(false);

    private static void ShowHeal(ESkillBg frame, Image icon, Text name, Text intro)
    {
        if (frame) frame.Set(HealFrameColor, HealStars);
        if (icon && Global.Instance) icon.sprite = Global.Instance.GetSprite(HealSprite);
        OfferPanel.Write(name, WordTranslation.GetWord(UIAngel.HealNameWord));
        OfferPanel.Write(intro, WordTranslation.GetWord(UIAngel.HealIntroWord));
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
