/*
 * Holds one row of integer amounts, limits and counts, plus three text fields for the home.
 */
namespace Game.Core.Config.Rows;

public class ExpConfig
{
    public int id;
    public int exp;
    public int talentNeedCoin;
    public int diamond;
    public int energy;
    public int homeExp;
    public int editItemLimit_total;
    public int editItemLimit;
    public int homeRoomCount;
    public int homeCellCount;
    public string homeIcon;
    public string homeFightBg;
    public int homeRestoreCoin;
    public int limit_energyball;
    public int limit_diamond;
    public int limit_fragment;
    public int limit_solider;
    /// <summary>
    /// Text, unlike homeRoomCount and homeCellCount, so it needs parsing before any arithmetic.
    /// </summary>
    public string homeUnlockCount;
}
