/*
 * Fills the content list with one cell per raid skill whenever the panel is enabled, so a home
 * level gained since the last showing moves skills out of the locked group. RaidSkillPool decides
 * what counts as a raid skill, the same test the slot draw uses, but the take limit plays no part
 * here. Closing only hides the panel.
 */
#nullable enable
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Home.Raid;

/// <summary>The raid's skill library: every raid skill, those open at the home level first in table order, then
/// the locked ones by the level that opens them.</summary>
public class UIHomeSkillLibrary : Behaviour
{
    public const string ItemTemplate = "UI/EHomeSkillLibraryItem";

    private static UIHomeSkillLibrary? _instance;

    public Transform? content;
    public Button? btClose;

    public static UIHomeSkillLibrary? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
    }

    protected override void OnEnable()
    {
        if (!content) return;
        // Cells of the last showing go first, or each showing would add another set below them.
        foreach (var child in content.Children()) Destroy(child.gameObject);
        var lv = GameDataMgr.Current.gameData.homeLv;
        var locked = new List<SkillConfig>();
        foreach (var row in ConfigLoadMgr.skillConfigMgr.list)
        {
            if (!RaidSkillPool.IsRaidSkill(row)) continue;
            if (row.unlock_ship <= lv) Add(row);
            else locked.Add(row);
        }
        Sort(locked);
        foreach (var row in locked) Add(row);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>By unlock level, rising; rows of one level keep their table order.</summary>
    public static void Sort(List<SkillConfig> p_skills)
    {
        var swapped = true;
        while (swapped)
        {
            swapped = false;
            for (var i = 0; i + 1 < p_skills.Count; i++)
            {
                // Swapping only when the later row opens strictly earlier keeps equal levels in
                // table order and lets the loop end: 5, 3, 4 becomes 3, 4, 5 in one pass, and a
                // second pass without a swap stops it.
                if (p_skills[i + 1].unlock_ship >= p_skills[i].unlock_ship) continue;
                (p_skills[i], p_skills[i + 1]) = (p_skills[i + 1], p_skills[i]);
                swapped = true;
            }
        }
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    private void Add(SkillConfig p_row)
    {
        var go = Resources.Instantiate(ItemTemplate, content);
        if (go && go.GetComponent<EHomeSkillLibraryItem>() is { } item) item.Set(p_row);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
