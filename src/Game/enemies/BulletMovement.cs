/// <summary>The mover of an enemy projectile, carrying the record the hero reads when it hits him.</summary>
public class BulletMovement : Behaviour
{
    [NotSerialized] public MovementDat dat;
}
