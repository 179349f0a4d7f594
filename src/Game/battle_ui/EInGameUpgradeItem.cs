using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Core.Config.Rows;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.BattleUI;

/// <summary>
/// One reel of the level-up skill pick: two symbols slide down through its window like a slot machine, each
/// drawing a new skill from the level-up pool as it wraps round, until six wraps (or a skip) stop it on the
/// skill it offers. A tap on a stopped reel takes that skill. The reel runs on real time, so it spins while
/// the game stands still.
/// </summary>
public class EInGameUpgradeItem : Behaviour
{
    public const float Top = 248f;
    public const float Bottom = -248f;
    public const float WindowTop = 240f;
    public const float IdleSpeed = 8f;
    public const float RollSpeed = 15f;
    // Speeds are in hundreds of canvas units a second.
    public const float SpeedUnit = 100f;
    public const float TakeScale = 1.5f;
    public const float TakeTime = 0.5f;
    public const float CloseDelay = 0.51f;
    public const string StopSound = "SkillSelect02";

    public static FreeEventListener eventSelectSkill = new();

    public GameObject[] otherSkills = [];
    public Text textName;
    public Text textIntro;
    public int rollCount = 6;
    public ElementDat[] elements = [];
    private bool _roll;
    private int _rollIndex;
    private float _speed = IdleSpeed;
    public bool EndRoll;
    private bool _banClick;
    private SkillConfig _currentSkillConfig;

    /// <summary>Whether the reel spins; setting it true starts a spin.</summary>
    public bool roll
    {
        get => _roll;
        set
        {
            _roll = value;
            if (value) StartRoll();
        }
    }

    /// <summary>Whether the reel's skill has been taken since the reel was shown.</summary>
    public bool taken => _banClick;

    /// <summary>The skill the reel shows and offers.</summary>
    public SkillConfig currentSkill => _currentSkillConfig;

    protected override void OnEnable() => Ready();

    /// <summary>The reel as it is shown: nothing taken yet, at its own size.</summary>
    public void Ready()
    {
        _banClick = false;
        transform.localScale = Vector3.One;
    }

    protected override void OnStart()
    {
        if (GetComponent<Button>() is { } button) button.onClick.AddListener(BtItemCallback);
    }

    protected override void OnUpdate()
    {
        if (!_roll) return;
        var step = _speed * SpeedUnit * Time.unscaledDeltaTime;
        foreach (var element in elements)
        {
            var t = element.transform;
            t.localPosition = t.localPosition with { Y = t.localPosition.Y - step };
            var y = t.localPosition.Y;
            if (y >= 0f && y < WindowTop && element.config != _currentSkillConfig) ShowSkill(element.config);
            if (y >= Bottom) continue;
            t.localPosition = new Vector3(0f, Top, 0f);
            element.Random();
            _rollIndex++;
            if (_rollIndex < rollCount && !EndRoll) continue;
            StopRoll();
            return;
        }
    }

    /// <summary>A tap: takes the offered skill, once, when the reel has stopped.</summary>
    public void BtItemCallback()
    {
        if (_roll || _banClick) return;
        _banClick = true;
        Time.timeScale = 1f;
        foreach (var other in otherSkills)
            if (other) other.SetActive(false);
        transform.KillTweens();
        transform.ScaleTo(TakeScale, TakeTime);
        foreach (var element in elements) element.SetShow(false);
        CallLater(nameof(Close), CloseDelay);
        eventSelectSkill.SendEvent();
    }

    /// <summary>The taken skill is granted, its tip goes to the ticker, and the pick closes.</summary>
    public void Close()
    {
        var skills = GameMgr.RunHero ? GameMgr.RunHero.mSkillMgr : null;
        if (_currentSkillConfig != null && skills)
        {
            skills.AddSkill(_currentSkillConfig.id, SkillSource.Upgrade);
            ESkillTip.Tip(WordTranslation.GetWord(_currentSkillConfig.tip_wordId));
        }
        else Log.Warning("the level-up pick closed with no skill to grant");
        var panel = UIMgr.Instance ? UIMgr.Instance.ui.panel_uiingameupgrade : null;
        if (panel) panel.SetActive(false);
    }

    private void StartRoll()
    {
        EndRoll = false;
        transform.KillTweens();
        transform.localScale = Vector3.One;
        foreach (var element in elements)
        {
            element.SetShow(true);
            element.Random();
        }
        _rollIndex = 0;
        _speed = RollSpeed;
        PlaceElements();
    }

    private void StopRoll()
    {
        _roll = false;
        if (AudioMgr.instance) AudioMgr.instance.Play(StopSound);
        PlaceElements();
        if (elements.Length > 1) ShowSkill(elements[1].config);
    }

    private void PlaceElements()
    {
        if (elements.Length > 0) elements[0].transform.localPosition = new Vector3(0f, Top, 0f);
        if (elements.Length > 1) elements[1].transform.localPosition = Vector3.Zero;
    }

    private void ShowSkill(SkillConfig skill)
    {
        _currentSkillConfig = skill;
        if (textName) textName.text = skill == null ? "" : WordTranslation.GetWord(skill.name_wordId);
        if (textIntro) textIntro.text = skill == null ? "" : WordTranslation.GetWord(skill.tip_wordId);
    }

    [ResetStatics]
    private static void ResetEvent() => eventSelectSkill = new();
}
