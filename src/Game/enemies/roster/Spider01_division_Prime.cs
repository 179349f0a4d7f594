using Game.Battle.Run;

namespace Game.Enemies.Roster;

/// <summary>
/// A spider that runs at the hero in bursts leaving a trail of fire patches, and below half its hit points
/// splits into two smaller spiders of its kind that never split again.
/// </summary>
public class Spider01_division_Prime : SplittingSpiderCore
{
    public const string ChildId = "29";

    protected override SplittingSpiderCore SummonCopy(Vector3 p_at)
    {
        // At home the copies keep their parent's level and room.
        var home = GameMgr.Instance && GameMgr.Instance.chapterType == ChapterType.Home;
        return Summon<Spider01_division_Prime>(ChildId, p_at, home ? enemyLv : -1, home ? _level : null);
    }
}
