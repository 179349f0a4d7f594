/*
 * Carries the settings of one chapter, which ChapterConfigManager indexes by id. The fields are
 * plain values, while IsDaily is worked out from game at each read and so follows any change to
 * it.
 */
namespace Game.Core.Config.Rows;

public class ChapterConfig
{
    /// <summary>
    /// Must stay a public int field of this name: ConfigTableManager finds it by reflection and
    /// unboxes it to the int key.
    /// </summary>
    public int id;
    public int motoDistance;
    public int waveLimit;
    public string oreDistribution;
    /// <summary>
    /// Decides IsDaily: Motorcycle and Mining give true, any other value false.
    /// </summary>
    public ChapterGame game;
    public int exp;
    public int tracker;
    public int miniMapDisplay;
    public int expGet;
    public int coinGet;
    public int maxEquipCount;
    public int dropDogtapType;
    public int DropProbability;
    public string dropEquipId;
    public string dropEquipId1;
    public int CombatPower;
    public int CombatPower_Hell;
    public int maxMaterialCount;
    public int maxDogTagCount;
    public int dogTagValue;
    public int minCoinValue;
    public int maxCoinValue;
    public int maxMaterialCount_hell;
    public int minCoinValue_hell;
    public int maxCoinValue_hell;
    public string lv;
    public int length;
    public int levelAdd;
    public string minimaps;
    public string lastMinimaps;
    public float moveAdd;
    public float rateAdd;
    public float bulletAdd;

    /// <summary>Whether the chapter is one of the once-a-day runs (the ride and the mine).</summary>
    public bool IsDaily => game is ChapterGame.Motorcycle or ChapterGame.Mining;
}
