/*
 * Holds one enemy row under a text id; bossOrNot is an int, not a bool.
 */
namespace Game.Core.Config.Rows;

public class EnemyConfig
{
    public string id;
    public string name;
    public int bossOrNot;
    public int coin;
    public int hp;
    public int attack;
    public int hpUpgrade;
    public int attackUpgrade;
}
