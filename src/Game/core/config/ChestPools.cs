using Game.Core.Config.Rows;

namespace Game.Core.Config;

/// <summary>
/// The chests' draw pools, built from the equipment table in table order: each row's id repeated by its
/// lottery weight in every pool its quality belongs to (gold: white and green; obsidian: green, blue and purple;
/// purple: purple alone), so a uniform pick gives a row its weight over the pool's total. The ten-chest also needs
/// a green or blue piece for the slots after its third purple one. The pools are checked when the tables load: a
/// chest whose pool is empty could never be drawn, so start-up stops and names the table.
/// </summary>
public sealed class ChestPools
{
    public const string Table = "EquipConfig";
    public const int White = 1, Green = 2, Blue = 3, Purple = 4;

    public readonly List<int> gold = [];
    public readonly List<int> obsidian = [];
    public readonly List<int> obsidianPurple = [];
    public readonly List<int> obsidianNoPurple = [];

    public static ChestPools Build(IEnumerable<EquipConfig> rows)
    {
        var pools = new ChestPools();
        foreach (var row in rows)
        {
            if (row.lotteryRatio <= 0) continue;
            if (row.colour is White or Green) pools.gold.AddRange(Enumerable.Repeat(row.id, row.lotteryRatio));
            if (row.colour is Green or Blue or Purple) pools.obsidian.AddRange(Enumerable.Repeat(row.id, row.lotteryRatio));
            if (row.colour is Green or Blue) pools.obsidianNoPurple.AddRange(Enumerable.Repeat(row.id, row.lotteryRatio));
            if (row.colour == Purple) pools.obsidianPurple.AddRange(Enumerable.Repeat(row.id, row.lotteryRatio));
        }
        return pools;
    }

    /// <summary>The pool that holds nothing, named for the message; none when every chest can be drawn.</summary>
    public string EmptyPool() =>
        gold.Count == 0 ? "the gold chest's pool (white and green pieces)"
        : obsidian.Count == 0 ? "the obsidian chest's pool (green, blue and purple pieces)"
        : obsidianPurple.Count == 0 ? "the obsidian chest's purple pool"
        : obsidianNoPurple.Count == 0 ? "the obsidian chest's green and blue pool"
        : null;

    /// <summary>Stops start-up when a chest's pool of the loaded equipment table is empty.</summary>
    public static void Check()
    {
        if (Build(ConfigLoadMgr.equipConfigMgr.list).EmptyPool() is { } empty)
            throw new ConfigLoadException(Table, empty + " holds no piece with a lottery weight above 0");
    }
}
