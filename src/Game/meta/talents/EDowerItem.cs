#nullable enable
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Meta.Talents;

/// <summary>One talent's cell on the talent page: its icon, its name and level once learned (a veil until
/// then), and the highlight the roulette lights. A tap on a learned cell opens its description bubble.</summary>
public class EDowerItem : Behaviour
{
    public static readonly Vector3 PromptShake = new(0f, 0.2f, 0f);
    public const float PromptShakeSeconds = 0.2f;

    public Image? icon_light;
    public Text? textLv;
    public GameObject? mark;
    public UIDower? dowerUI;
    public int id;
    public Image? icon;

    protected override void OnCreate()
    {
        if (icon_light) icon_light.enabled = false;
        if (GetComponent<Button>() is { } button) button.onClick.AddListener(ClickCallback);
        else PointerEventForwarder.Get(gameObject).onPointerClick += _ => ClickCallback();
    }

    /// <summary>Shows the talent's level: its name and "max" for the honour talent, its name and level for the
    /// others, or the veil while it is not learned.</summary>
    public void Redraw(TalentCtrl talents, int p_id)
    {
        if (icon_light) icon_light.enabled = false;
        if (icon && Global.Instance) icon.sprite = Global.Instance.GetSprite(talents.TalentIcon(p_id));
        var lv = talents.TalentLv(p_id);
        if (mark) mark.SetActive(lv < 1);
        if (!textLv) return;
        if (lv < 1) textLv.text = "";
        else if (p_id == TalentCtrl.HonorTalent) textLv.text = talents.TalentName(p_id) + "\n" + UIDower.MaxText;
        else textLv.text = talents.TalentName(p_id) + "\n" + WordTranslation.Format(WordTranslation.GetWord(UIDower.LevelWord), lv);
    }

    /// <summary>A tap: an unlearned cell or the cell whose bubble is open closes the bubble; a learned cell
    /// opens it over itself with the talent's description.</summary>
    public void ClickCallback()
    {
        var page = dowerUI;
        var talents = TalentCtrl.Instance;
        if (!page || !talents) return;
        if (talents.TalentLv(id) <= 0 || page.promptID == id)
        {
            page.HidePrompt();
            return;
        }
        if (page.objPrompt)
        {
            page.objPrompt.SetActive(true);
            page.objPrompt.transform.position = transform.position;
            page.objPrompt.transform.KillTweens(true);
            page.objPrompt.transform.ShakeScale(PromptShakeSeconds, PromptShake);
        }
        if (page.textPrompt) page.textPrompt.text = talents.TalentIntro(id);
        page.promptID = id;
    }
}
