using Game.Battle.Run;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// The stronger dog: it runs at the hero like the husky, and the hit that takes it below half its hit points splits
/// it into two huskies that join the room, while it dies.
/// </summary>
public class Husky_Prime : Enemy
{
    public const string SplitId = "0";
    public const int SplitCount = 2;
    public const float SplitRange = 3f;

    protected override void OnStart() => StandardStart(1f, StandardBarHeight, null, "Hitted_Bone");

    protected override void OnUpdate()
    {
        if (!CanAttack) return;
        BaseUpdate();
        FollowHero(true);
    }

    /// <summary>Contacts count only while the dog stands on the floor with its agent on, so once dead (its agent off)
    /// it never splits again.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!agent || !agent.isOnNavMesh) return;
        Hit(other);
        if (_hp >= _hpMax / 2) return;
        var raid = GameMgr.Instance && GameMgr.Instance.chapterType == ChapterType.Home;
        for (var i = 0; i < SplitCount; i++)
            Summon<Enemy>(SplitId, GetCirclePos(SplitRange), raid ? enemyLv : -1, raid ? _level : null);
        hp = 0;
    }
}
