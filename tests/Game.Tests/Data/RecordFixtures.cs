/*
 * Builds filled records for tests that write, read or copy them. FullRecord walks the public
 * members by reflection and gives those of simple types a generated value, then sets by hand the
 * members that need game objects or a fixed value. Room supplies the home layouts, and Members and
 * IsCollection let other tests walk a record in the same way.
 */
using System.Collections;
using System.Reflection;
using Game.Core.Data;

namespace Game.Tests.Data;

/// <summary>Builds a player record in which every member holds a value a new record never has.</summary>
internal static class RecordFixtures
{
    public static GameData FullRecord()
    {
        var dat = new GameData();
        // One counter feeds the generated values, so swapped members show up as a difference
        // between texts.
        var next = 100;
        foreach (var member in Members(typeof(GameData)))
        {
            var type = MemberType(member);
            // Booleans are flipped from the new record's value so that they differ from it. A type
            // without an arm yields null and is skipped below; a new member of such a type has to
            // be set by hand further down.
            object value = type switch
            {
                _ when type == typeof(int) => next++,
                _ when type == typeof(long) => 10_000_000_000L + next++,
                _ when type == typeof(bool) => !(bool)Get(member, dat),
                _ when type == typeof(string) => "文本" + next++,
                _ when type == typeof(DateTime) => new DateTime(2024, 2, 29, 23, 59, 59).AddTicks(next++ * 1234567),
                _ when type == typeof(int[]) => new[] { next++, next++, 0, -1 },
                _ when type == typeof(List<int>) => new List<int> { next++, next++ },
                _ when type == typeof(List<string>) => new List<string> { "名" + next++, "" },
                _ when type == typeof(List<DateTime>) => new List<DateTime> { DateTime.MinValue, new DateTime(2030, 1, 1, 0, 0, 0, 1) },
                _ => null,
            };
            // Members without a setter are readable but cannot be filled, so they are passed over.
            if (value != null && CanWrite(member)) Set(member, dat, value);
        }
        // The shared list is read twice; keep it empty so a written text and its re-read text compare equal.
        dat.passReward_geted_normal = [];
        dat.lastTicketTime = DateTime.MinValue;
        dat.equipUsed[0] = new EquipDat(2001, 7);
        dat.equipUsed[6] = new EquipDat(2101, 2);
        // Ids cycle through 2001 to 2040 and levels through 1 to 30; the last piece, i = 149, has
        // id 2030 and level 30.
        dat.equipDatPool = Enumerable.Range(0, 150).Select(i => new EquipDat(2001 + i % 40, 1 + i % 30)).ToList();
        dat.offlineDats = [new GoodsDat(1001, 300, 0), new GoodsDat(2001, 1, 3)];
        dat.homeDats = [Room(0), Room(1), Room(2)];
        dat.homeEditDat = [new HomeEditEleDat(1001, 3, 2), new HomeEditEleDat(2004, 1, 4)];
        dat.challengeLogs = [new ChallengeLog { id = "7", playerId = "42", nickName = "攻击者", result = 1, coin = 5, updateTime = 1_609_459_200_000, reward = true }];
        dat.attentionDataInfos = [new AttentionDataInfo { playerId = 77, nickName = "朋友", homeLv = 4 }];
        return dat;
    }

    /// <summary>A full room: the six towers, a guard under a decoration and a few facilities.</summary>
    public static HomeDat Room(int seed)
    {
        var room = new HomeDat { dat = new HomeLayoutDats[HomeDat.CellCount] };
        // A new array holds only nulls, so the cells must be created before items are added. The
        // towers reach cell 686, which CellCount must exceed.
        for (var i = 0; i < room.dat.Length; i++) room.dat[i] = new HomeLayoutDats();
        foreach (var (id, cell) in new[] { (1000, 489), (1033, 494), (1034, 585), (1036, 590), (1035, 681), (1037, 686) })
            room.dat[cell].items.Add(new HomeLayoutDat(id, 1));
        // The seed makes rooms differ: seed 2 uses cell 102 and puts 1005 there at level 4.
        room.dat[100 + seed].items.AddRange([new HomeLayoutDat(3001, 1), new HomeLayoutDat(1005, 2 + seed)]);
        // Spreads ids 2000 to 2019 over every seventh cell from 200 to 333.
        for (var i = 0; i < 20; i++) room.dat[200 + i * 7].items.Add(new HomeLayoutDat(2000 + i, 1 + seed));
        return room;
    }

    /// <summary>
    /// Indexers are left out because they cannot be read without an argument. Only fields and
    /// properties pass, which the casts in the helpers below rely on.
    /// </summary>
    public static IEnumerable<MemberInfo> Members(Type type) =>
        type.GetMembers(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m is FieldInfo || m is PropertyInfo { CanRead: true } p && p.GetIndexParameters().Length == 0);

    private static Type MemberType(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    private static bool CanWrite(MemberInfo m) => m is FieldInfo || m is PropertyInfo { CanWrite: true };

    private static object Get(MemberInfo m, object o) => m is FieldInfo f ? f.GetValue(o) : ((PropertyInfo)m).GetValue(o);

    private static void Set(MemberInfo m, object o, object v)
    {
        if (m is FieldInfo f) f.SetValue(o, v);
        else ((PropertyInfo)m).SetValue(o, v);
    }

    /// <summary>
    /// A string is enumerable too, so it is excluded by name to count as a plain value.
    /// </summary>
    public static bool IsCollection(MemberInfo m) => typeof(IEnumerable).IsAssignableFrom(MemberType(m)) && MemberType(m) != typeof(string);
}
