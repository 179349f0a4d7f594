#nullable enable
using Game.Core.Config.Rows;

namespace Game.Home.Raid;

/// <summary>
/// The raid's skill draw: the pool of a slot holds every raid skill (run kind 6 in its sites) open at the home
/// level, each as often as its take limit says, and a skill that may be taken only once can sit in the first slot
/// alone. A slot whose pool is empty holds no skill (-1), never skill 0.
/// </summary>
public static class RaidSkillPool
{
    public const string RaidSite = "6";
    public const int NoSkill = -1;

    /// <summary>Whether a skill row is a raid skill.</summary>
    public static bool IsRaidSkill(SkillConfig p_row) => Array.IndexOf(p_row.site.Split(','), RaidSite) >= 0;

    /// <summary>Refills a slot position's pool from the table, in table order.</summary>
    public static void Fill(List<int> p_pool, IReadOnlyList<SkillConfig> p_rows, int p_position, int p_homeLv)
    {
        p_pool.Clear();
        var least = p_position == 0 ? 1 : 2;
        foreach (var row in p_rows)
        {
            if (!IsRaidSkill(row) || p_homeLv < row.unlock_ship || row.getLimit < least) continue;
            for (var i = 0; i < row.getLimit; i++) p_pool.Add(row.id);
        }
    }

    /// <summary>One uniform draw from a pool; no skill from an empty one.</summary>
    public static int Draw(List<int> p_pool) => p_pool.Count == 0 ? NoSkill : p_pool[Rng.Range(0, p_pool.Count)];
}
