using Game.Enemies.Projectiles;

namespace Game.Enemies.Base;

/// <summary>
/// Spreading a volley of air strikes: the first strike on a given spot, each further one drawn afresh until it
/// lies far enough from every earlier one. A draw that keeps failing gives up after a bounded number of tries,
/// and the volley has fewer strikes.
/// </summary>
public partial class Enemy
{
    public const int StrikeDrawTries = 40;

    /// <summary>Fills <paramref name="p_pool"/> with up to <paramref name="p_count"/> strike points: <paramref name="p_first"/>,
    /// then points of <paramref name="p_draw"/> at least <paramref name="p_spacing"/> from all earlier ones. Returns how many.</summary>
    protected static int SpreadStrikes(List<Vector3> p_pool, int p_count, Vector3 p_first, Func<Vector3> p_draw, float p_spacing,
        int p_tries = StrikeDrawTries)
    {
        p_pool.Clear();
        for (var i = 0; i < p_count; i++)
        {
            var candidate = i == 0 ? p_first : p_draw();
            var tries = 0;
            while (TooNear(p_pool, candidate, p_spacing))
            {
                if (++tries > p_tries) return p_pool.Count;
                candidate = p_draw();
            }
            p_pool.Add(candidate);
        }
        return p_pool.Count;
    }

    /// <summary>Whether some point of the pool lies closer than <paramref name="p_spacing"/> to a point.</summary>
    protected static bool TooNear(List<Vector3> p_pool, Vector3 p_at, float p_spacing)
    {
        for (var i = 0; i < p_pool.Count; i++)
            if (Vector3.Distance(p_pool[i], p_at) < p_spacing) return true;
        return false;
    }

    /// <summary>Strike units carried in the enemy's template are handed to its room (<see cref="LeaveToRoom"/>), so an
    /// enemy that walks on does not drag their markers and stones along.</summary>
    protected void FreeStrikeUnits(IReadOnlyList<FallingStone_Unit> p_units)
    {
        for (var i = 0; i < p_units.Count; i++)
            if (p_units[i]) LeaveToRoom(p_units[i].transform);
    }
}
