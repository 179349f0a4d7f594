using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Battle.Hero;

/// <summary>
/// The run's set-up around the fighting: every run start resets the hero, clears the loot counters, rolls the
/// equipment and materials the run may give, brings his partners and tells the raid's soldier roster.
/// </summary>
public partial class PersonController
{
    public const string PartnerPath = "Partner/";
    public const int EquipPoolColour = 1;
    public static readonly int[] MaterialIds = [1006, 1007, 1008, 1009, 1066, 1067, 1068];

    private readonly List<IRunPartner> _partners = [];
    private readonly List<ISkillPartner> _skillPartners = [];

    /// <summary>The partners of the run's hero whose skills the hero's in-run skills change.</summary>
    public static IReadOnlyList<ISkillPartner> SkillPartners => _instance ? _instance._skillPartners : [];

    /// <summary>The partners of this run, in the order of the partner list.</summary>
    public IReadOnlyList<IRunPartner> partners => _partners;

    /// <summary>A new run: the hero back to the first level with full fuel and hit points, one revive and no
    /// protection window; the loot counters cleared and the run's equipment and materials rolled; his partners
    /// made anew.</summary>
    public void EventGameStart()
    {
        _vehicleHp = vehicleHpLimit;
        if (hurtWarning)
        {
            hurtWarning.SetActive(false);
            if (hurtWarning.GetComponent<EnableAutoHide>() is { } autoHide) autoHide.enabled = true;
        }
        lv = 1;
        exp = 0;
        reviveTimes = 1;
        _reviveGod = _hurtGod = _god = false;
        coin = 0;
        dogTag_breach = 0;
        dogTag = 0;
        getGoodsList.Clear();
        nanGuaCoin = 0;
        ResetStats();
        getMaterialIndex = -1;
        getEquipIndex = -1;
        willEquips.Clear();
        willMaterials.Clear();
        RollLoot();
        CreatePartners();
        World.Service<IRaidSoldiers>()?.RunStarts();
    }

    /// <summary>Destroys the partners of the run.</summary>
    public void ClearPartners()
    {
        foreach (var partner in _partners)
            if (partner is EngineObject o && o) Destroy(partner.gameObject);
        _partners.Clear();
        _skillPartners.Clear();
    }

    /// <summary>Brings the partners into the room the hero has just entered, beside him.</summary>
    public void ResetPartnerPos()
    {
        var room = EMiniMapMgr.Instance ? EMiniMapMgr.Instance.miniMapItem : null;
        foreach (var partner in _partners)
        {
            if (partner is not EngineObject o || !o) continue;
            partner.gameObject.SetActive(false);
            partner.transform.position = transform.position;
            partner.miniMap = room;
            partner.gameObject.SetActive(true);
        }
    }

    private void ResetStats()
    {
        if (_property == null) return;
        _property.CalcProperty();
        _property.hp = 0;
        _property.hp = _property.hpLimit;
        var record = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        if (!hpbar) return;
        hpbar.SetInitHpLimit(_property.hpLimit);
        if (record != null) hpbar.SetSkin(record.bloodBarID);
    }

    // A roll that cannot go on (no chapter yet, an empty equipment pool) keeps what it had drawn and leaves the
    // dog-tag limit as it was.
    private void RollLoot()
    {
        // The set-up also runs once when the hero signs in, before any run has a chapter: nothing to roll yet.
        var chapter = GameMgr.Instance ? GameMgr.Instance.chapterConfig : null;
        if (chapter == null) return;
        var pool = new List<int>();
        foreach (var row in ConfigLoadMgr.equipConfigMgr.list)
            if (row.colour == EquipPoolColour) pool.Add(row.id);
        if (chapter.maxEquipCount > 0 && pool.Count == 0)
        {
            Log.Error("run loot: there is no common equipment to roll; the run's loot is not rolled");
            return;
        }
        for (var i = 0; i < chapter.maxEquipCount; i++) willEquips.Add(pool[Rng.Range(0, pool.Count)]);
        if (GameMgr.RunType == ChapterType.Activity_Vr)
        {
            var all = new List<int>();
            for (var i = 0; i < chapter.maxMaterialCount; i++) all.AddRange(MaterialIds);
            willMaterials.AddRange(RandomSort(all));
        }
        else
        {
            for (var i = 0; i < chapter.maxMaterialCount; i++) willMaterials.Add(MaterialIds[Rng.Range(0, MaterialIds.Length)]);
        }
        dogTagLimit = chapter.maxDogTagCount;
    }

    private void CreatePartners()
    {
        ClearPartners();
        if (GameMgr.RunType == ChapterType.HomeEditor) return;
        var dats = World.Service<IPartnerRoster>()?.Partners;
        if (dats == null) return;
        foreach (var dat in dats)
        {
            var go = Resources.Instantiate(PartnerPath + dat.partnerName, transform.parent);
            if (!go) continue;
            if (go.GetComponent<IRunPartner>() is not { } partner)
            {
                Log.Warning($"'{PartnerPath + dat.partnerName}' is no partner; it stays out of the run");
                Destroy(go);
                continue;
            }
            partner.personCtrl = this;
            // Each partner takes the record of its own entry, also when an earlier entry made none.
            partner.dat = dat;
            _partners.Add(partner);
            if (partner is ISkillPartner skills) _skillPartners.Add(skills);
        }
    }
}
