using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.BattleUI;

/// <summary>
/// The pause panel: the game nearly stops (a hundredth of its speed) while the panel lists the skills taken in
/// this run and offers to go on, to give the run up (which fails it and opens the settlement), to mute the
/// sound effects, and to put the skill button on the other side of the screen.
/// </summary>
public class UIPause : Behaviour
{
    public const float PausedTimeScale = 0.01f;
    public const int SkillsPerRow = 7;
    public const float RowHeight = 125f;
    public const float ListBase = 250f;
    public static readonly Color ChosenText = Color.White;
    public static readonly Color OtherText = new(0.5f, 0.5f, 0.5f, 1f);

    public GameObject btHome;
    public GameObject btContinue;
    public GameObject btSkillButtonPos;
    public Toggle btSound;
    public Image image_skillBtLeft;
    public Image image_skillBtRight;
    public Text text_skillBtLeft;
    public Text text_skillBtRight;
    public Sprite skillBtLight;
    public Sprite skillBtGray;
    public RectTransform skillRect;
    public ESkillBg[] skillBgs = [];
    public Image[] skills = [];

    protected override void OnEnable()
    {
        if (btSound && AudioMgr.instance) btSound.SetIsOnWithoutNotify(AudioMgr.instance.AudioSwitch == 1);
        RefreshSkillBtPos();
        Time.timeScale = PausedTimeScale;
        ListSkills();
    }

    protected override void OnStart()
    {
        Bind(btHome, BtHomeCallback);
        Bind(btContinue, BtContinueCallback);
        Bind(btSkillButtonPos, BtSkillButtonPositionCallback);
        if (btSound) btSound.onValueChanged.AddListener(BtSouncCallback);
    }

    protected override void OnDisable() => Time.timeScale = 1f;

    /// <summary>Gives the run up: it fails, and the settlement opens at once with that result.</summary>
    public void BtHomeCallback()
    {
        var run = GameMgr.Instance;
        if (run) run.combatResult = CombatResults.Fail;
        gameObject.SetActive(false);
        DataSeams.Screens.ShowPanel(PersonControllerBase.SettlementPanel);
        RunEndEvents.Send(RunEndEvents.GiveUp, true);
    }

    public void BtContinueCallback() => gameObject.SetActive(false);

    /// <summary>The sound-effects switch: on mutes them.</summary>
    public void BtSouncCallback(bool on)
    {
        if (AudioMgr.instance) AudioMgr.instance.AudioSwitch = on ? 1 : 0;
    }

    /// <summary>Puts the skill button on the other side of the screen, and keeps the choice on the device.</summary>
    public void BtSkillButtonPositionCallback()
    {
        var local = LocalSaveMgr.Instance;
        if (!local) return;
        local.localDat.skillButtonPosition = local.localDat.skillButtonPosition == 0 ? 1 : 0;
        local.Save();
        RefreshSkillBtPos();
        if (UIGame.Instance) UIGame.Instance.RefreshSkillBtPosition();
    }

    /// <summary>The side switch shows the chosen side lit: the right with position 0, the left with 1.</summary>
    public void RefreshSkillBtPos()
    {
        var right = !LocalSaveMgr.Instance || LocalSaveMgr.Instance.localDat.skillButtonPosition == 0;
        if (image_skillBtLeft) image_skillBtLeft.sprite = right ? skillBtGray : skillBtLight;
        if (image_skillBtRight) image_skillBtRight.sprite = right ? skillBtLight : skillBtGray;
        if (text_skillBtLeft) text_skillBtLeft.color = right ? OtherText : ChosenText;
        if (text_skillBtRight) text_skillBtRight.color = right ? ChosenText : OtherText;
    }

    private void ListSkills()
    {
        for (var i = 0; i < skills.Length; i++) SetSlot(i, false);
        var hero = GameMgr.RunHero;
        var taken = hero && hero.mSkillMgr ? hero.mSkillMgr.getSkill : [];
        for (var i = 0; i < taken.Count && i < skills.Length; i++)
        {
            SetSlot(i, true);
            if (skills[i]) skills[i].sprite = hero.mSkillMgr.GetSprite(taken[i]);
            if (i < skillBgs.Length && skillBgs[i]) skillBgs[i].Set(taken[i]);
        }
        if (skillRect) skillRect.sizeDelta = new Vector2(0f, taken.Count / SkillsPerRow * RowHeight + ListBase);
    }

    // A slot is the icon's parent, holding the icon and its frame.
    private void SetSlot(int i, bool shown)
    {
        var icon = skills[i];
        if (icon && icon.transform.parent is { } slot) slot.gameObject.SetActive(shown);
    }

    private static void Bind(GameObject go, Action callback)
    {
        if (go && go.GetComponent<Button>() is { } button) button.onClick.AddListener(() => callback());
    }
}
