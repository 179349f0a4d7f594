using System.Globalization;
using System.Text;

namespace Server;

/// <summary>The layout of a bot base, made from its level and seed whenever it is asked for (the same every time,
/// so a raid plays the base it was shown): the six required elements alone in their cells, then guards, facilities and
/// decorations of the level drawn into free cells of the rooms the level has, each footprint clear of the others.</summary>
public static class BotLayout
{
    public const int Columns = 24;
    public const int Rows = 32;
    public const int CellCount = Columns * Rows;

    /// <summary>The six elements every base holds, and the cells a new base has them in.</summary>
    public static readonly (int Id, int Cell)[] Required = [(1000, 489), (1033, 494), (1034, 585), (1036, 590), (1035, 681), (1037, 686)];

    // A bounded number of draws per element: a crowded room simply holds fewer.
    private const int DrawsPerElement = 40;

    /// <summary>The rooms' JSON, as a player record's "homeDats" holds them.</summary>
    public static string Build(HomeContent content, int homeLv, int seed)
    {
        var random = new Random(seed);
        var rooms = content.Level(homeLv).RoomCount;
        var json = new StringBuilder(rooms * CellCount * 14);
        json.Append('[');
        for (var room = 0; room < rooms; room++)
        {
            if (room > 0) json.Append(',');
            AppendRoom(json, Room(content, homeLv, room, random));
        }
        return json.Append(']').ToString();
    }

    /// <summary>The cells of a footprint of <paramref name="needCount"/> cells anchored at <paramref name="anchor"/>, or
    /// null when it would leave the room.</summary>
    public static int[]? Footprint(int anchor, int needCount)
    {
        int column = anchor % Columns, row = anchor / Columns;
        return needCount switch
        {
            2 when column > 0 => [anchor, anchor - 1],
            4 when column > 0 && row > 0 => [anchor, anchor - 1, anchor - Columns, anchor - Columns - 1],
            9 when column is > 0 and < Columns - 1 && row is > 0 and < Rows - 1 =>
                [anchor - Columns - 1, anchor - Columns, anchor - Columns + 1, anchor - 1, anchor, anchor + 1, anchor + Columns - 1, anchor + Columns, anchor + Columns + 1],
            2 or 4 or 9 => null,
            _ => [anchor],
        };
    }

    private static List<(int Id, int Lv)>[] Room(HomeContent content, int homeLv, int room, Random random)
    {
        var cells = new List<(int Id, int Lv)>[CellCount];
        for (var i = 0; i < CellCount; i++) cells[i] = [];
        var taken = new bool[CellCount];
        if (room == 0)
            foreach (var (id, cell) in Required)
            {
                cells[cell].Add((id, 1));
                foreach (var c in Footprint(cell, content.Element(id)?.NeedCount ?? 1) ?? [cell]) taken[c] = true;
            }
        var unlocked = content.Elements.Where(e => e.UnlockLv <= homeLv && !Required.Any(r => r.Id == e.Id)).ToList();
        var guardLv = 1 + (homeLv - 1) / 5;
        var share = room == 0 ? 1 : 2;
        Place(cells, taken, random, unlocked.Where(e => e.Id is >= 1000 and < 2000).ToList(), Math.Min(3 + homeLv / 3, 24) / share, guardLv);
        Place(cells, taken, random, unlocked.Where(e => e.Id is >= 2000 and < 3000).ToList(), Math.Min(1 + homeLv / 15, 4) / share, 1);
        Place(cells, taken, random, unlocked.Where(e => e.Id is >= 3000 and < 4000).ToList(), Math.Min(2 + homeLv / 10, 8) / share, 1);
        return cells;
    }

    private static void Place(List<(int Id, int Lv)>[] cells, bool[] taken, Random random, List<HomeElement> kinds, int count, int lv)
    {
        if (kinds.Count == 0) return;
        for (var n = 0; n < count; n++)
        {
            var element = kinds[random.Next(kinds.Count)];
            for (var draw = 0; draw < DrawsPerElement; draw++)
            {
                var anchor = random.Next(CellCount);
                if (Footprint(anchor, element.NeedCount) is not { } footprint || footprint.Any(c => taken[c])) continue;
                foreach (var c in footprint) taken[c] = true;
                cells[anchor].Add((element.Id, lv));
                break;
            }
        }
    }

    private static void AppendRoom(StringBuilder json, List<(int Id, int Lv)>[] cells)
    {
        json.Append("{\"dat\":[");
        for (var i = 0; i < cells.Length; i++)
        {
            if (i > 0) json.Append(',');
            json.Append("{\"items\":[");
            for (var k = 0; k < cells[i].Count; k++)
            {
                if (k > 0) json.Append(',');
                json.Append("{\"id\":").Append(cells[i][k].Id.ToString(CultureInfo.InvariantCulture))
                    .Append(",\"lv\":").Append(cells[i][k].Lv.ToString(CultureInfo.InvariantCulture)).Append('}');
            }
            json.Append("]}");
        }
        json.Append("]}");
    }
}
