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

    /// <summary>At most this many dog tags wait for a room: the most any chapter lets a run find.</summary>
    public const int MostDogTagsReserved = 60;

    /// <summary>Materials waiting for a room: uncollected ones do not lower the chance, so a long boss fight
    /// whose summons keep falling leaves a heap of them (the fortress's some 20 in two minutes).</summary>
    public const int MaterialsReserved = 24;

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
        TemplatePool.Take(DogTagTemplate, pos, Quaternion.Identity);
    }

    /// <summary>No equipment falls during a run.</summary>
    public void TriggerDropEquip(Vector3 pos) { }

    /// <summary>A dying enemy may leave the next rolled material, never in an arena run.</summary>
    public void TriggerDropMaterial(Vector3 pos)
    {
        if (!MaterialsCanDrop() || _dropProb_material <= 0) return;
        if (Rng.Range(0, 100) >= _dropProb_material) return;
        ResetDropProb_material();
        TemplatePool.Take(MaterialTemplate, pos, Quaternion.Identity);
    }

    /// <summary>A room's waves are set up: the dog tags and materials its kills may leave are built now, in the
    /// template pool, rather than in its fight's frames (they go back to it when picked up). Returns how many
    /// wait, each of which listens for the room's end once it lies on the floor.</summary>
    public int ReserveDrops()
    {
        var dogTags = Math.Min(dogTagLimit, MostDogTagsReserved);
        var materials = MaterialsCanDrop() ? MaterialsReserved : 0;
        TemplatePool.Reserve(DogTagTemplate, dogTags);
        TemplatePool.Reserve(MaterialTemplate, materials);
        return Math.Max(dogTags, 0) + materials;
    }

    private bool MaterialsCanDrop() =>
        GameMgr.RunType != ChapterType.Activity_Vr && _getMaterialIndex < willMaterials.Count - 1;

    /// <summary>The material chance: 2 % for each rolled material not yet won.</summary>
    public void ResetDropProb_material() => _dropProb_material = 2 * (willMaterials.Count - _getMaterialIndex);

    [ResetStatics]
    private static void ResetDropEvents() => eventCoin = new();
}
