using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Battle.Hero;

/// <summary>
/// The run's loot as the hero carries it: coins, dog tags and picked-up goods, the equipment and materials
/// rolled at the run's start with how many of them were won, and the chances that a dying enemy leaves a dog
/// tag or a material behind. The pickups fill the counters; the settlement pays them out.
/// </summary>
public partial class PersonController
{
    public const string DogTagTemplate = "Other/DogTag";
    public const string MaterialTemplate = "Other/Material";
    public const int DogTagChance = 15;
    public const int LabDogTagChance = 4;

    public static FreeEventListener eventCoin = new();

    private int _coin;
    private int _dogTag;
    private int _dogTag_breach;
    public List<GoodsDat> getGoodsList = [];
    public int nanGuaCoin;
    public int dogTagLimit;
    public List<int> willEquips = [];
    private int _getEquipIndex;
    public List<int> willMaterials = [];
    private int _getMaterialIndex;
    private int _dropProb_material;

    /// <summary>Coins collected in this run.</summary>
    public int coin
    {
        get => _coin;
        set
        {
            _coin = value;
            eventCoin.SendEvent();
        }
    }

    /// <summary>Dog tags collected in this run.</summary>
    public int dogTag
    {
        get => _dogTag;
        set => _dogTag = value;
    }

    /// <summary>Dog tags from the bosses killed in this run.</summary>
    public int dogTag_breach
    {
        get => _dogTag_breach;
        set => _dogTag_breach = value;
    }

    /// <summary>The index in <see cref="willEquips"/> of the last equipment picked up; -1 for none.</summary>
    public int getEquipIndex
    {
        get => _getEquipIndex;
        set => _getEquipIndex = value;
    }

    /// <summary>The index in <see cref="willMaterials"/> of the last material picked up; -1 for none.</summary>
    public int getMaterialIndex
    {
        get => _getMaterialIndex;
        set => _getMaterialIndex = value;
    }

    /// <summary>A dying enemy may leave a dog tag while the run still allows some.</summary>
    public void TriggerDropDogTag(Vector3 pos)
    {
        if (dogTagLimit <= 0) return;
        var chance = GameMgr.RunType == ChapterType.Laboratory ? LabDogTagChance : DogTagChance;
        if (Rng.Range(0, 100) >= chance) return;
        dogTagLimit--;
        Resources.Instantiate(DogTagTemplate, pos, Quaternion.Identity);
    }

    /// <summary>No equipment falls during a run.</summary>
    public void TriggerDropEquip(Vector3 pos) { }

    /// <summary>A dying enemy may leave the next rolled material, never in an arena run.</summary>
    public void TriggerDropMaterial(Vector3 pos)
    {
        if (GameMgr.RunType == ChapterType.Activity_Vr) return;
        if (_getMaterialIndex >= willMaterials.Count - 1 || _dropProb_material <= 0) return;
        if (Rng.Range(0, 100) >= _dropProb_material) return;
        ResetDropProb_material();
        Resources.Instantiate(MaterialTemplate, pos, Quaternion.Identity);
    }

    /// <summary>The material chance: 2 % for each rolled material not yet won.</summary>
    public void ResetDropProb_material() => _dropProb_material = 2 * (willMaterials.Count - _getMaterialIndex);

    [ResetStatics]
    private static void ResetDropEvents() => eventCoin = new();
}
