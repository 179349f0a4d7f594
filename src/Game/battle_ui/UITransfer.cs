namespace Game.BattleUI;

/// <summary>
/// The flight shown while the hero moves to another floor or room: the hero's picture crosses the screen from
/// below to above, and the overlay hides itself once it is through. The hero's landing waits for it.
/// </summary>
public class UITransfer : Behaviour
{
    public const float StartY = -1500f;
    public const float EndY = 1500f;
    public const float StartZ = -500f;

    public Transform roleParent;
    public float speed = 1500f;

    protected override void OnEnable()
    {
        var hero = OfferPanel.Hero;
        if (hero) World.Service<IOfferHero>()?.HeroFly(hero);
        if (roleParent) roleParent.localPosition = new Vector3(0f, StartY, StartZ);
    }

    protected override void OnUpdate()
    {
        if (!roleParent) return;
        if (roleParent.localPosition.Y >= EndY)
        {
            gameObject.SetActive(false);
            return;
        }
        roleParent.localPosition += Vector3.Transform(Vector3.UnitY, roleParent.localRotation) * (speed * Time.deltaTime);
    }
}
