using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.BattleUI;

/// <summary>What the run's offer panels share: the hero and his skills, wiring a control to its handler,
/// showing a skill on a card, and the sounds and task counts they report.</summary>
public static class OfferPanel
{
    public const string SettlementPanel = "panel_uisettlement";

    /// <summary>The run's hero, or none outside a run.</summary>
    public static PersonController Hero => GameMgr.RunHero;

    /// <summary>The run hero's skills, or none.</summary>
    public static SkillMgr Skills => Hero ? Hero.mSkillMgr : null;

    /// <summary>The run hero's stats, or none while he has none.</summary>
    public static Property Stats => Hero ? Hero.property : null;

    /// <summary>Whether the run's settlement is on screen.</summary>
    public static bool SettlementOpen => DataSeams.Screens.IsPanelShown(SettlementPanel);

    /// <summary>Calls the handler when the control is tapped: its button, or any tap on the object.</summary>
    public static void Bind(GameObject control, Action handler)
    {
        if (!control) return;
        var button = control.GetComponent<Button>();
        if (button) button.onClick.AddListener(handler);
        else PointerEventForwarder.Get(control).onPointerClick += _ => handler();
    }

    public static void Shown(GameObject go, bool shown)
    {
        if (go && go.activeSelf != shown) go.SetActive(shown);
    }

    public static void Write(Text text, string value)
    {
        if (text) text.text = value;
    }

    /// <summary>A skill's row, or none (with a log line) for an id without one, such as an offer whose pool is
    /// used up.</summary>
    public static SkillConfig SkillRow(int id)
    {
        var row = ConfigLoadMgr.skillConfigMgr.GetData(id);
        if (row == null) Log.Warning($"offer: skill {id} has no skill row; nothing is offered");
        return row;
    }

    /// <summary>A skill on a card: its frame and stars, icon, name and description.</summary>
    public static void ShowSkill(SkillConfig row, ESkillBg frame, Image icon, Text name, Text intro)
    {
        if (row == null) return;
        if (frame) frame.Set(row.icon_frame, row.star_number);
        if (icon && Global.Instance) icon.sprite = Global.Instance.GetSprite(row.icon);
        Write(name, WordTranslation.GetWord(row.name_wordId));
        Write(intro, WordTranslation.GetWord(row.tip_wordId));
    }

    /// <summary>Grants an in-run skill to the hero and queues its tip.</summary>
    public static void GrantSkill(SkillConfig row, SkillSource source)
    {
        var skills = Skills;
        if (row == null || !skills) return;
        skills.AddSkill(row.id, source);
        ESkillTip.Tip(WordTranslation.GetWord(row.tip_wordId));
    }

    public static void Play(string clip)
    {
        if (AudioMgr.instance) AudioMgr.instance.Play(clip);
    }

    public static void TaskEvent(int kind)
    {
        if (TaskMgr.Instance) TaskMgr.Instance.TaskEvent(kind, 1);
    }
}
