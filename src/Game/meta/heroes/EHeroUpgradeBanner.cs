#nullable enable
namespace Game.Meta.Heroes;

/// <summary>A banner of the hero area: its lock, its all-heroes tag, the level that unlocks it and its stat
/// text. It only holds its parts.</summary>
public class EHeroUpgradeBanner : Behaviour
{
    public GameObject? objLock;
    public GameObject? objAllHeroTag;
    public Text? textUnlockLv;
    public Text? textProperty;
}
