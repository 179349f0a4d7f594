namespace Game.Battle.Hero;

/// <summary>A partner of the run's hero as the in-run skills change it: its body collider and its stats.</summary>
public interface ISkillPartner
{
    int atk { get; set; }

    int atk_init { get; }

    int critProb { get; set; }

    float critRatio { get; set; }

    /// <summary>Switches the partner's body collider on, so that it blocks enemies.</summary>
    void EnableCollider();
}
