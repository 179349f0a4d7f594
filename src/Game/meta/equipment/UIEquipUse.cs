#nullable enable
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Meta.Equipment;

/// <summary>
/// The choice of which worn pet makes way when a third pet is put on: the two worn pets stand in the popup with
/// the replace mark, and a tap on one sends it back to the bag for the pet waiting (the cells' own tap does it).
/// A tap on the backdrop closes the popup and changes nothing.
/// </summary>
public class UIEquipUse : Behaviour
{
    private static UIEquipUse? _instance;

    public EquipDat? equipCache;
    public EquipItem? waiting;
    public EquipItem[] kind4 = [];
    public GameObject? btBg;

    public static UIEquipUse? Instance => _instance;

    protected override void OnStart()
    {
        _instance = this;
        if (btBg) PointerEventForwarder.Get(btBg).onPointerClick += _ => OnClickCallback();
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Opens the choice for a pet waiting to be put on, with the worn pets marked for replacement.</summary>
    public void Show(EquipDat dat, EquipConfig config)
    {
        equipCache = dat;
        if (waiting) waiting.SetEquip(dat, false);
        var worn = GameDataMgr.Current.gameData.equipUsed;
        int[] slots = [EquipKind.PetSlot, EquipKind.SecondPetSlot];
        for (var i = 0; i < kind4.Length && i < slots.Length; i++)
        {
            var cell = kind4[i];
            if (!cell) continue;
            var pet = worn[slots[i]];
            cell.gameObject.SetActive(pet != null);
            if (pet != null) cell.SetEquip(pet, false);
            if (cell.tip_replace) cell.tip_replace.SetActive(config?.kind == EquipKind.Pet && pet != null);
        }
        gameObject.SetActive(true);
    }

    public void OnClickCallback() => Close();

    /// <summary>Takes the replace marks down and hides the popup.</summary>
    public void Close()
    {
        foreach (var cell in kind4)
            if (cell && cell.tip_replace) cell.tip_replace.SetActive(false);
        equipCache = null;
        gameObject.SetActive(false);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
