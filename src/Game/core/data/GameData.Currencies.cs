/*
 * Stores the player's currency, key and material counts, each in a private field behind a public
 * property. A setter stores the value first and then raises a GameDataMgr event, so a handler that
 * reads the record finds the new count. Setters do not clamp or compare: the caller keeps the
 * count in range, and writing an unchanged value still signals. Related counts share one event, so
 * its listeners must reread the whole group. DogTagCount_breach reads five of these properties by
 * goods id.
 */
#nullable enable
namespace Game.Core.Data;

/// <summary>Currencies, keys and materials; each count changes through the manager.</summary>
public partial class GameData
{
    private int _coin;
    /// <summary>
    /// Plain field: changing it raises no event, unlike the coin property.
    /// </summary>
    public int coinRatio;
    private int _diamond;
    private int _skinChips;
    private int _dogTag;
    private int _dogTag_gold;
    private int _dogTag_diamond;
    private int _dogTag_king;
    private int _dogTag_legend;
    private int _dogTag_epic;
    private int _medal;
    private int _pumpkinCoin;
    /// <summary>
    /// Four counters that start at 0; valid indexes are 0 to 3, and changing an element raises no
    /// event.
    /// </summary>
    public int[] halloweenExchageTimes = new int[4];
    public int festival_activityVersion;
    /// <summary>
    /// A new record starts with one gold key; initialising the field instead of the property keeps
    /// construction from raising eventBoxKey.
    /// </summary>
    private int _boxKey_gold = 1;
    private int _boxKey_obsidian;
    private int _upgradeMaterial_weapon;
    private int _upgradeMaterial_clothes;
    private int _upgradeMaterial_gloves;
    private int _upgradeMaterial_pet;
    private int _upgradeMaterial_helmet;
    private int _upgradeMaterial_glasses;
    private int _upgradeMaterial_ring;
    private int _energyBall;

    /// <summary>
    /// An addition such as coin += 50 reads the count, stores the sum and raises eventCoin once;
    /// adding in several steps raises it at each step.
    /// </summary>
    public int coin { get => _coin; set { _coin = value; GameDataMgr.eventCoin.SendEvent(); } }

    public int diamond { get => _diamond; set { _diamond = value; GameDataMgr.eventDiamond.SendEvent(); } }

    public int skinChips { get => _skinChips; set { _skinChips = value; GameDataMgr.eventSkinChip.SendEvent(); } }

    /// <summary>
    /// Shares eventDogTag with the five dogTag_ variants, so the event alone does not tell which
    /// count changed.
    /// </summary>
    public int dogTag { get => _dogTag; set { _dogTag = value; GameDataMgr.eventDogTag.SendEvent(); } }

    public int dogTag_gold { get => _dogTag_gold; set { _dogTag_gold = value; GameDataMgr.eventDogTag.SendEvent(); } }

    public int dogTag_diamond { get => _dogTag_diamond; set { _dogTag_diamond = value; GameDataMgr.eventDogTag.SendEvent(); } }

    /// <summary>
    /// Stored in _dogTag_king although the property is spelled kind; DogTagCount_breach returns it
    /// for goods id 1072.
    /// </summary>
    public int dogTag_kind { get => _dogTag_king; set { _dogTag_king = value; GameDataMgr.eventDogTag.SendEvent(); } }

    public int dogTag_legend { get => _dogTag_legend; set { _dogTag_legend = value; GameDataMgr.eventDogTag.SendEvent(); } }

    public int dogTag_epic { get => _dogTag_epic; set { _dogTag_epic = value; GameDataMgr.eventDogTag.SendEvent(); } }

    public int medal { get => _medal; set { _medal = value; GameDataMgr.eventMedal.SendEvent(); } }

    public int pumpkinCoin { get => _pumpkinCoin; set { _pumpkinCoin = value; GameDataMgr.eventPumpkinCoin.SendEvent(); } }

    public int boxKey_gold { get => _boxKey_gold; set { _boxKey_gold = value; GameDataMgr.eventBoxKey.SendEvent(); } }

    public int boxKey_obsidian { get => _boxKey_obsidian; set { _boxKey_obsidian = value; GameDataMgr.eventBoxKey.SendEvent(); } }

    /// <summary>
    /// The seven upgradeMaterial_ setters raise the same event, so spending two materials signals
    /// twice.
    /// </summary>
    public int upgradeMaterial_weapon { get => _upgradeMaterial_weapon; set { _upgradeMaterial_weapon = value; GameDataMgr.eventUpgradeMaterial.SendEvent(); } }

    public int upgradeMaterial_clothes { get => _upgradeMaterial_clothes; set { _upgradeMaterial_clothes = value; GameDataMgr.eventUpgradeMaterial.SendEvent(); } }

    public int upgradeMaterial_gloves { get => _upgradeMaterial_gloves; set { _upgradeMaterial_gloves = value; GameDataMgr.eventUpgradeMaterial.SendEvent(); } }

    public int upgradeMaterial_pet { get => _upgradeMaterial_pet; set { _upgradeMaterial_pet = value; GameDataMgr.eventUpgradeMaterial.SendEvent(); } }

    public int upgradeMaterial_helmet { get => _upgradeMaterial_helmet; set { _upgradeMaterial_helmet = value; GameDataMgr.eventUpgradeMaterial.SendEvent(); } }

    public int upgradeMaterial_glasses { get => _upgradeMaterial_glasses; set { _upgradeMaterial_glasses = value; GameDataMgr.eventUpgradeMaterial.SendEvent(); } }

    public int upgradeMaterial_ring { get => _upgradeMaterial_ring; set { _upgradeMaterial_ring = value; GameDataMgr.eventUpgradeMaterial.SendEvent(); } }

    public int energyBall { get => _energyBall; set { _energyBall = value; GameDataMgr.eventEnergyBall.SendEvent(); } }

    /// <summary>The count of a breakthrough dog tag by goods id; 0 for any other id.</summary>
    public int DogTagCount_breach(int goodsId) => goodsId switch
    {
        1070 => dogTag_gold,
        1071 => dogTag_diamond,
        1072 => dogTag_kind,
        1073 => dogTag_legend,
        1074 => dogTag_epic,
        _ => 0,
    };
}
