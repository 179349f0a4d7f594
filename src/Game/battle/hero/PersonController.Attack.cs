using Game.Battle.Run;
using Game.Core.Services;

namespace Game.Battle.Hero;

/// <summary>Aiming and the fire cycle: the target of the frame, ranged or melee mode, the front swing up to a
/// shot and the back swing after it, both on real time, and the attack speed that sets them.</summary>
public partial class PersonController
{
    public const float FrontSwing = 0.2f;
    public const float BackSwing = 0.8f;
    public const float MeleeSwing = 0.4f;
    public const float ShotVolume = 0.3f;
    public const float EnterRoomAttackSpeedScale = 2f;
    public const string ShotClip = "etfx_shoot_laser";
    public const string KnifeClip = "fightbyknife";

    /// <summary>One frame of aiming and firing while the hero stands still.</summary>
    public void AttackUpdate()
    {
        if (GameMgr.RunType == ChapterType.HomeLook)
        {
            PlayModel(PersonAnimation.wait01);
            return;
        }
        t_target = FindTarget();
        if (t_target) ChooseMode(Vector3.Distance(transform.position, t_target.transform.position));
        if (fireCD_back)
        {
            if (_yuanCheng_attack)
            {
                fireTimer += Time.unscaledDeltaTime;
                if (fireTimer < fireCD_bt / attackSpeedScale) return;
                fireTimer = 0f;
                fireCD_back = false;
                return;
            }
            fireTimer = 0f;
            fireCD_back = false;
        }
        if (!t_target)
        {
            PlayModel(PersonAnimation.wait01);
            return;
        }
        FaceTarget(t_target.transform.position);
        if (_yuanCheng_attack) RangedSwing();
        else MeleeSwingFrame();
    }

    /// <summary>The fire cycle follows the attack speed: a fifth of a shot's time to the shot, the rest after it.</summary>
    public void EventProperty()
    {
        if (_property == null) return;
        var attackSpeed = _property.attackSpeed;
        if (attackSpeed <= 0f)
        {
            Log.Warning($"the hero's attack speed is {attackSpeed}; his fire cycle is left as it was");
            return;
        }
        fireCD_ft = FrontSwing / attackSpeed;
        fireCD_bt = BackSwing / attackSpeed;
        if (!vehicle) _property.SetHpBar(hpbar);
    }

    /// <summary>Entering a room: the fast start of the hero's stats doubles his fire for a few seconds, and
    /// the chance of a material drop is counted again.</summary>
    public void EventEnterRoom()
    {
        CancelCall(nameof(ReAttackSpeedScale));
        ForgetReservedBullets();
        if (_property != null && _property.enterRoomAddSpeed > 0)
        {
            attackSpeedScale = EnterRoomAttackSpeedScale;
            CallLater(nameof(ReAttackSpeedScale), _property.enterRoomAddSpeed);
        }
        else attackSpeedScale = 1f;
        ResetDropProb_material();
    }

    public void ReAttackSpeedScale() => attackSpeedScale = 1f;

    // The room's enemy target, else a rival fighter, else an obstacle.
    private GameObject FindTarget()
    {
        var room = CurrentRoom;
        if (!room) return null;
        var enemy = room.targetEnemy;
        if (enemy) return enemy.gameObject;
        var rival = room.targetPerson(this);
        if (rival) return rival.gameObject;
        var obstacle = room.targetObstacle;
        return obstacle ? obstacle.gameObject : null;
    }

    // Coming out of melee, the first shot waits a back swing.
    private void ChooseMode(float distance)
    {
        var ranged = distance > MeleeRange;
        if (ranged && !_yuanCheng_attack)
        {
            fireTimer = 0f;
            fireCD_back = true;
        }
        _yuanCheng_attack = ranged;
    }

    // The hero only ever turns about the vertical axis.
    private void FaceTarget(Vector3 target)
    {
        transform.LookAt(target);
        var euler = transform.eulerAngles;
        if (euler.X != 0f || euler.Z != 0f) transform.localEulerAngles = new Vector3(0f, transform.localEulerAngles.Y, 0f);
    }

    private void RangedSwing()
    {
        fireTimer += Time.unscaledDeltaTime;
        if (fireTimer < fireCD_ft / attackSpeedScale) return;
        fireTimer = 0f;
        fireCD_back = true;
        if (AudioMgr.instance) AudioMgr.instance.Play(ShotClip, null, ShotVolume);
        PlayModel(PersonAnimation.shoot01);
        Shoot();
    }

    // The blade does the damage through its own collider; the hero only swings it.
    private void MeleeSwingFrame()
    {
        var was = fireTimer;
        fireTimer += Time.unscaledDeltaTime;
        if (was == 0f)
        {
            if (AudioMgr.instance) AudioMgr.instance.Play(KnifeClip);
            PlayModel(Rng.Range(0, 100) < 50 ? PersonAnimation.attack01 : PersonAnimation.attack02);
        }
        else if (fireTimer > MeleeSwing) fireTimer = 0f;
    }
}
