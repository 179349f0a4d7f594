namespace Game.Enemies.Roster;

/// <summary>A spike trap of a home base: armed it shows its spikes and its attack collider hurts; once it has
/// hurt someone it shows its spent picture and its collider goes off, so it hurts once.</summary>
public class HomePrick : Behaviour
{
    public GameObject normalSprite;
    public GameObject deathSprite;
    public Collider atkCollider;

    protected override void OnStart() => Show(true);

    /// <summary>The trap is spent.</summary>
    public void Death() => Show(false);

    private void Show(bool armed)
    {
        if (normalSprite) normalSprite.SetActive(armed);
        if (deathSprite) deathSprite.SetActive(!armed);
        if (atkCollider) atkCollider.enabled = armed;
    }
}
