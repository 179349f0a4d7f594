#nullable enable
namespace Game.Meta.Talents;

/// <summary>
/// Where the talent roulette hops and lands. The first upgrade ever lands on the honour talent; later ones land
/// on one of talents 0 to 7 below the highest of them, so those stay within a level of each other and the
/// others catch up one by one; when all eight are level, the last random hop stands.
/// </summary>
public static class TalentRoulette
{
    public const int Hops = 20;
    public const int LevelledTalents = 8;

    /// <summary>The talents of the twenty hops in order; the last is the one raised.</summary>
    public static int[] Draw(int[] levels, int total)
    {
        var hops = new int[Hops];
        for (var i = 0; i < Hops; i++) hops[i] = Rng.Range(0, LevelledTalents);
        if (total <= 0)
        {
            hops[^1] = Core.Data.TalentCtrl.HonorTalent;
            return hops;
        }
        var candidates = Behind(levels);
        if (candidates.Count > 0) hops[^1] = candidates[Rng.Range(0, candidates.Count)];
        return hops;
    }

    /// <summary>Talents 0 to 7 below the highest of them, in id order; none when all eight are level.</summary>
    public static List<int> Behind(int[] levels)
    {
        var top = 0;
        for (var i = 0; i < LevelledTalents; i++) top = Math.Max(top, Level(levels, i));
        var behind = new List<int>();
        for (var i = 0; i < LevelledTalents; i++)
            if (Level(levels, i) < top) behind.Add(i);
        return behind;
    }

    private static int Level(int[] levels, int id) => levels != null && id < levels.Length ? levels[id] : 0;
}
