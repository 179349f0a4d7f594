/*
 * Offers one randomly rolled robot skill per showing and teaches it once a rewarded video pays
 * out. OnEnable rolls the row into _config and clears _taken; GetCallback asks for the video, and
 * its outcome reaches VideoCallback, which grants the skill and schedules Close. From then until
 * the next showing, _taken blocks a second grant and the back button.
 */
using Game.Battle.Skills;
using Game.Core.Config.Rows;
using Game.Core.Services;

namespace Game.BattleUI;

/// <summary>The grandmaster's lesson: a random robot skill for a rewarded video. Time keeps running.</summary>
public class UIGrandmaster : Behaviour
{
    public const string VideoPlacement = "iaa_ad003";
    public const int VideoEvent = 46;
    public const int GrandmasterTask = 702;
    public const float CloseDelay = 0.01f;

    private static UIGrandmaster _instance;

    public Image skillIcon;
    public ESkillBg skillBg;
    public Text tip;
    public Animator ani;
    public GameObject btGet;
    public GameObject btBack;

    private SkillConfig _config;
    private bool _taken;
    private readonly OfferVideo _video = new();

    public static UIGrandmaster Instance => _instance;

    public SkillConfig config => _config;

    protected override void OnCreate()
    {
        _instance = this;
        OfferPanel.Bind(btGet, GetCallback);
        OfferPanel.Bind(btBack, BackCallback);
    }

    protected override void OnEnable()
    {
        _taken = false;
        var skills = OfferPanel.Skills;
        // Without the skills object there is no offer: _config is null, the get button hides and
        // only going back remains.
        _config = skills ? OfferPanel.SkillRow(skills.RandomSkill_Robot) : null;
        OfferPanel.ShowSkill(_config, skillBg, skillIcon, null, tip);
        OfferPanel.Shown(btGet, _config != null);
        if (ani) ani.SetBool(UIAngel.ShowParameter, false);
    }

    protected override void OnDisable()
    {
        _video.Forget();
        // A Close still pending must not hide the panel if it is shown again within the delay.
        CancelCall(nameof(Close));
    }

    protected override void OnDestroy()
    {
        // A newer panel may have taken the static over, so only the current holder clears it.
        if (_instance == this) _instance = null;
    }

    public void GetCallback()
    {
        if (!_taken && _config != null) _video.Ask(VideoPlacement, VideoCallback);
    }

    /// <summary>The video's outcome: a reward teaches the skill, once.</summary>
    public void VideoCallback(bool rewarded)
    {
        // An outcome arriving after the panel was hidden grants nothing, even if rewarded.
        if (!rewarded || _taken || _config == null || !isActiveAndEnabled) return;
        _taken = true;
        OfferPanel.GrantSkill(_config, SkillSource.Other);
        if (ani) ani.SetBool(UIAngel.ShowParameter, false);
        CallLater(nameof(Close), CloseDelay);
        World.Service<IOnlineLink>()?.NumberedEvent(VideoEvent, false);
        OfferPanel.TaskEvent(GrandmasterTask);
    }

    public void BackCallback()
    {
        // After a take, the scheduled Close hides the panel instead.
        if (!_taken) Close();
    }

    public void Close() => gameObject.SetActive(false);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
