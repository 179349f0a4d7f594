namespace Game.Allies;

/// <summary>The guard: he stands between the hero and the room's target enemy, a fifth of the way from the hero;
/// he does not attack.</summary>
public class Support_shield : Solider
{
    public const float GuardShare = 0.2f;
    public const float Arrive = 0.1f;

    public GameObject bullet;
    public Transform lanchPoint;

    /// <summary>The point a fifth of the way from the hero to the enemy.</summary>
    public static Vector3 GuardPoint(Vector3 p_hero, Vector3 p_enemy) => Vector3.Lerp(p_hero, p_enemy, GuardShare);

    protected override void SubUpdate()
    {
        if (!miniMap || !active) return;
        var room = Room;
        var enemy = room ? room.targetEnemy : null;
        var hero = Hero;
        if (!enemy || !hero)
        {
            if (moving) moveEnd = true;
            Play("wait", true);
            return;
        }
        var guard = GuardPoint(hero.transform.position, enemy.transform.position);
        if (Vector3.Distance(transform.position, guard) > Arrive)
        {
            if (moveEnd)
            {
                Play("running");
                MoveTo(guard, true);
            }
            return;
        }
        if (!moving) return;
        moveEnd = true;
        Play("wait", true);
    }
}
