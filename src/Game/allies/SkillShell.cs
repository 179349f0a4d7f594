using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Battle.Skills;

namespace Game.Allies;

/// <summary>What the after-effects of a robot's skill shell share: the camera shake they open with, the hero
/// and the room they act for, and the area blow that hurts every enemy near the landing point.</summary>
public static class SkillShell
{
    public const float BlowRadius = 4f;
    public const int TextSize = 50;
    public static readonly Vector3 CameraShake = new(0f, 0f, 0.8f);
    public static readonly Vector3 TextLift = new(0f, 5f, 0f);

    /// <summary>Shakes the main camera's rotation for a second.</summary>
    public static void ShakeCamera()
    {
        var camera = Camera.main;
        if (camera is not null) camera.transform.ShakeRotationPooled(1f, CameraShake);
    }

    public static PersonController Hero => GameMgr.Instance ? GameMgr.Instance.player1_controller : null;

    /// <summary>The hero's skills when he has his stats to roll hits from, or none.</summary>
    public static SkillMgr ReadySkills(PersonControllerBase hero)
    {
        var skills = hero ? hero.mSkillMgr : null;
        return skills && skills.personCtrl && skills.personCtrl.property != null ? skills : null;
    }

    /// <summary>The hero's plain attack (no crit), read now.</summary>
    public static int HeroAttack()
    {
        var hero = Hero;
        return hero && hero.property != null ? hero.property.attack : 0;
    }

    /// <summary>Every enemy of the hero's room closer than 4 to a point loses a multiple of the hero's attack, with
    /// a white number over it.</summary>
    public static void AreaBlow(Vector3 at, int attackTimes)
    {
        var room = EMiniMapMgr.CurrentLevel;
        if (!room) return;
        var damage = attackTimes * HeroAttack();
        foreach (var enemy in room.DistanceEnemys(at, BlowRadius))
        {
            if (!enemy) continue;
            enemy.hp -= damage;
            BattleTexts.CreateNumber(enemy.transform.position + TextLift, "-", damage, Color.White, TextSize);
        }
    }
}
