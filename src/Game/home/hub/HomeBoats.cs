#nullable enable
using System.Globalization;
using Game.Core.Config;
using Game.Core.Data;

namespace Game.Home.Hub;

/// <summary>What the sea of boats works out from a base: its boat icon and that icon's scale, its defence cells,
/// its rooms, the protection clock and where the boats float.</summary>
public static class HomeBoats
{
    public const int SeaHalfWidth = 300;
    public const int SeaHalfHeight = 1150;
    public const float OwnBoatGap = 400f;
    public const float BoatGap = 300f;

    // Enough for the hub's boats on its sea nearly always; past it a boat takes the roomiest point it found.
    public const int DrawsPerBoat = 60;

    /// <summary>The selection tag's and the shadow's scale for a boat icon.</summary>
    public static float IconScale(string? sprite) => sprite switch
    {
        "boat_ic_01" => 0.6f,
        "boat_ic_02" => 0.7f,
        "boat_ic_03" => 0.8f,
        "boat_ic_04" => 0.9f,
        _ => 1f,
    };

    /// <summary>The boat icon of a home level, none for a level the table lacks.</summary>
    public static string? IconOf(int homeLv) => ConfigLoadMgr.expConfigMgr.GetData(homeLv)?.homeIcon;

    /// <summary>The rooms a base of that home level has; 0 for a level the table lacks.</summary>
    public static int RoomCount(int homeLv) => ConfigLoadMgr.expConfigMgr.GetData(homeLv)?.homeRoomCount ?? 0;

    /// <summary>Cells that hold a guard, over every room; a cell counts once.</summary>
    public static int GuardCells(List<HomeDat>? rooms)
    {
        var count = 0;
        if (rooms == null) return 0;
        foreach (var room in rooms)
        {
            if (room?.dat == null) continue;
            foreach (var cell in room.dat)
                if (cell != null && cell.ContainsGuard() >= 0) count++;
        }
        return count;
    }

    /// <summary>A protection time as hours:minutes:seconds without leading zeros; the hours run on past a day, so
    /// 25 hours read 25:0:0.</summary>
    public static string Clock(long seconds)
    {
        if (seconds < 0) seconds = 0;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    /// <summary>A point of the sea, drawn through the engine's random numbers.</summary>
    public static Vector3 RandomPoint() => new(Rng.Range(-SeaHalfWidth, SeaHalfWidth), Rng.Range(-SeaHalfHeight, SeaHalfHeight), 0f);

    /// <summary>A point for one more boat: clear of the own boat and the others, or after the bounded draws the one
    /// that stays furthest inside those gaps.</summary>
    public static Vector3 PlaceBoat(Vector3 own, IReadOnlyList<Vector3> others)
    {
        var best = Vector3.Zero;
        var bestShort = float.MaxValue;
        for (var draw = 0; draw < DrawsPerBoat; draw++)
        {
            var point = RandomPoint();
            var shortBy = ShortBy(point, own, others);
            if (shortBy <= 0f) return point;
            if (shortBy < bestShort) (best, bestShort) = (point, shortBy);
        }
        return best;
    }

    // How far a point falls short of its widest missed gap; 0 or less when it keeps every gap.
    private static float ShortBy(Vector3 point, Vector3 own, IReadOnlyList<Vector3> others)
    {
        var shortBy = OwnBoatGap - Vector3.Distance(point, own);
        foreach (var other in others)
            shortBy = MathF.Max(shortBy, BoatGap - Vector3.Distance(point, other));
        return shortBy;
    }
}
