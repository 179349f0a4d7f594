using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Enemies.Base;

namespace Game.Allies;

/// <summary>
/// Turns the partner pieces the player wears (slots 6 and 7) into the partners of the next run. The list is
/// rebuilt at start and after every change of worn equipment; the hero controller reads it at run start and has
/// the partners made from it. It also sends the drone and the dog a kill calls to the hero that earned them.
/// </summary>
public class PartnerMgr : Behaviour
{
    public const string TemplatePath = "Partner/";
    public static readonly int[] PartnerSlots = [6, 7];
    public const int CritSkill = 19;
    public const int AttackSkill = 20;
    public const int CritSkillChance = 20;
    /// <summary>Drones (and dogs) kept ready for a room: a called one stays some nine seconds, and the busiest
    /// rooms have a few at once.</summary>
    public const int CompanionsReserved = 4;

    private static PartnerMgr _instance;

    public List<PartnerDat> partners = [];
    private readonly List<int> _partner01_id = [2085, 2086, 2087, 2088, 2089, 2090, 2142, 2143];
    private readonly List<int> _partner02_id = [2079, 2080, 2081, 2082, 2083, 2084, 2140, 2141];
    private readonly List<int> _partner03_id = [2073, 2074, 2075, 2076, 2077, 2078, 2138, 2139];
    private readonly List<int> _partner04_id = [2091, 2092, 2093, 2094, 2095, 2096, 2144, 2145];

    public static PartnerMgr Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        GameDataMgr.eventUseEquip.AddListener(EventUseEquipCallback, true);
        GameMgr.eventEnterRoom.AddListener(ReserveCompanions);
    }

    protected override void OnDestroy()
    {
        GameDataMgr.eventUseEquip.RemoveListener(EventUseEquipCallback);
        GameMgr.eventEnterRoom.RemoveListener(ReserveCompanions);
        if (_instance == this) _instance = null;
    }

    /// <summary>The partner kind of an equipment id ("Partner01" to "Partner04"), or "" for any other piece.</summary>
    public string GetPartnerName(int equipId)
    {
        if (_partner01_id.Contains(equipId)) return "Partner01";
        if (_partner02_id.Contains(equipId)) return "Partner02";
        if (_partner03_id.Contains(equipId)) return "Partner03";
        if (_partner04_id.Contains(equipId)) return "Partner04";
        return "";
    }

    /// <summary>Rebuilds the partner list from the pieces worn in the partner slots, in slot order.</summary>
    public void EventUseEquipCallback()
    {
        partners.Clear();
        var worn = GameDataMgr.Instance ? GameDataMgr.Instance.gameData?.equipUsed : null;
        if (worn == null) return;
        foreach (var slot in PartnerSlots)
        {
            if (slot >= worn.Length || worn[slot] == null) continue;
            var dat = Build(worn[slot]);
            if (dat != null) partners.Add(dat);
        }
    }

    /// <summary>The partners of a run made from the list under a parent, each given its owner and its record;
    /// a record of no partner kind makes none.</summary>
    public List<Partner> CreatePartners(PersonControllerBase owner, Transform parent)
    {
        var made = new List<Partner>(partners.Count);
        foreach (var dat in partners)
        {
            if (string.IsNullOrEmpty(dat.partnerName)) continue;
            var go = Resources.Instantiate(TemplatePath + dat.partnerName, owner ? owner.transform.position : Vector3.Zero, Quaternion.Identity, parent);
            var partner = go ? go.GetComponent<Partner>() : null;
            if (!partner)
            {
                Log.Warning($"partner template '{TemplatePath}{dat.partnerName}' carries no Partner; it does not join the run");
                if (go) Destroy(go);
                continue;
            }
            partner.SetPersonCtrl(owner);
            partner.dat = dat;
            made.Add(partner);
        }
        return made;
    }

    // A piece whose rows are gone (an old or foreign record) is left out rather than breaking the list.
    private PartnerDat Build(EquipDat piece)
    {
        var row = ConfigLoadMgr.equipConfigMgr.GetData(piece.equipId);
        var upgrade = GameDataMgr.Instance.GetEquipUpgrade(piece.lv);
        if (row == null || upgrade == null)
        {
            Log.Warning($"worn partner piece {piece.equipId} at level {piece.lv} has no equipment or upgrade row; it brings no partner");
            return null;
        }
        var dat = new PartnerDat
        {
            partnerName = GetPartnerName(piece.equipId),
            atk = GameDataMgr.Instance.GetEquipProperty(row, upgrade, 1),
        };
        foreach (var entry in (row.skill ?? "").Split(','))
        {
            if (entry == "0") continue;
            if (!int.TryParse(entry, out var skill))
            {
                Log.Warning($"equipment {row.id} has a skill entry '{entry}' that is not a number; it is skipped");
                continue;
            }
            if (skill == AttackSkill) dat.atk += (int)(dat.atk / 100f * 10f);
            else if (skill == CritSkill) dat.critProb += CritSkillChance;
        }
        dat.atk_init = dat.atk;
        return dat;
    }

    // A kill calls the hero's drone or dog where the enemy fell; it fights for the hero that earned it.
    public static void CallCompanion(string template, Vector3 at, PersonControllerBase hero)
    {
        // Kills call them all fight long: they are copies of the template pool and go back to it when they leave.
        var go = TemplatePool.Take(template, at, Quaternion.Identity);
        if (!go) return;
        if (go.GetComponent<UAV>() is { } drone) drone.personSource = hero;
        else if (go.GetComponent<Dog>() is { } dog) dog.personSource = hero;
    }

    // A room begins: the drones and dogs its kills may call are built now, not in its fight's frames.
    private static void ReserveCompanions()
    {
        var hero = GameMgr.Instance ? GameMgr.Instance.player1_controller : null;
        var skills = hero ? hero.mSkillMgr : null;
        if (!skills) return;
        if (skills.enable_UAV) TemplatePool.Reserve(Enemy.DroneTemplate, CompanionsReserved);
        if (skills.enable_Dog) TemplatePool.Reserve(Enemy.DogTemplate, CompanionsReserved);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
