/// <summary>What the drone and the dog share: whom they shoot at, how hard, and how they look doing it.</summary>
public static class Companion
{
    public const string HitAudio = "etfx_explosion_bullet";

    /// <summary>A random enemy of the room the hero is in, unless he sleeps; none in an empty room.</summary>
    public static Enemy PickEnemy(PersonControllerBase owner)
    {
        if (owner is PersonController { sleep: true }) return null;
        var floors = EMiniMapMgr.Instance;
        var room = floors && floors.miniMapItem ? floors.miniMapItem.levelDat : null;
        return room ? room.RandomEnemy() : null;
    }

    /// <summary>Half the hero's current attack, without a crit roll, read when the shot is made.</summary>
    public static int ShotAttack()
    {
        var hero = GameMgr.Instance ? GameMgr.Instance.player1_controller : null;
        return hero && hero.property != null ? hero.property.attack / 2 : 0;
    }

    /// <summary>Gives a bullet (or a beam's damage carrier) the shot's damage, owner and hit look.</summary>
    public static void Arm(Bullet shot, PersonControllerBase owner)
    {
        shot.attack = ShotAttack();
        shot.source_person = owner;
        var effects = shot.NewTriggerEffect();
        effects.hitAudio = HitAudio;
        effects.hitEffect = Partner.HeroImpact(owner);
        shot.triggerEffect = effects;
    }

    public static void Face(Transform self, Enemy enemy)
    {
        var at = enemy.transform.position;
        self.LookAt(new Vector3(at.X, self.position.Y, at.Z));
    }

    public static void Play(Animation ani, string clip)
    {
        if (ani && ani.GetClip(clip) != null) ani.Play(clip);
    }
}
