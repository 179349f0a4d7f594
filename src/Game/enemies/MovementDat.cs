/// <summary>The record that drives one enemy projectile: the damage it does and the enemy that fired it.</summary>
public class MovementDat
{
    public int attack;
    public Enemy source;
}
