/*
 * Holds float coefficients for one mapId in two groups of five, suffixed LittleMonster and Boss.
 */
namespace Game.Core.Config.Rows;

public class PtCoefficient
{
    public int id;
    public string mapId;
    public float Act_Pt_Co_LittleMonster;
    public float Hp_Pt_Co_LittleMonster;
    /// <summary>
    /// Carries a Pt_ prefix that moveAdd_Boss lacks, so name-based lookups must spell each as it
    /// stands.
    /// </summary>
    public float Pt_moveAdd_LittleMonster;
    public float rateAdd_LittleMonster;
    public float bulletAdd_LittleMonster;
    public float Act_Pt_Co_Boss;
    public float Hp_Pt_Co_Boss;
    public float moveAdd_Boss;
    public float rateAdd_Boss;
    public float bulletAdd_Boss;
}
