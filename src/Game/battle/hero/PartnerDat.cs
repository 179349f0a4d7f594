namespace Game.Battle.Hero;

/// <summary>One partner the hero takes into a run, built from a worn partner piece: its kind, its attack (and
/// the attack it started the run with, which in-run boosts are counted from) and its crit chance and ratio.</summary>
public class PartnerDat
{
    public string partnerName = "";
    public int atk_init;
    public int atk;
    public float critRatio = 1.5f;
    public int critProb;
    public bool isCrit;

    /// <summary>The damage of one hit: the attack, or on a crit (a draw of 0 to 99 below the crit chance) the
    /// attack times the crit ratio, truncated.</summary>
    public int CalcCritAtk()
    {
        isCrit = false;
        if (Rng.Range(0, 100) >= critProb) return atk;
        isCrit = true;
        return (int)(critRatio * atk);
    }
}
