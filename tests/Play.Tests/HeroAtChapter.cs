using Game.Core.Data;

namespace Game.Tests.Play;

/// <summary>
/// What a player would plausibly have on reaching a room chapter: the first hero's level, the pieces he wears
/// (the kinds the chapters before it drop, levelled with the coins they paid) and the nine talents' levels.
/// Chapter 1 is a fresh player: the starting rifle and nothing else.
/// </summary>
public sealed record HeroAtChapter(int Chapter, int HeroLv, (int Id, int Lv)[] Worn, int Talents)
{
    // Worn pieces by slot: weapon, helmet, armour, gloves, ring.
    private static readonly int[][] Tiers =
    [
        [2001],                          // the starting rifle
        [2004, 2049, 2002, 2031],        // common: assault rifle, helmet, armour, gloves
        [2015, 2050, 2068, 2032],        // uncommon
        [2099, 2203, 2100, 2160, 2230],  // rare, with a ring
        [2099, 2209, 2102, 2166, 2236],  // the rare rifle kept, epic protection and ring
    ];

    /// <summary>Chapters 1 to 21 in order.</summary>
    public static readonly HeroAtChapter[] Table = [.. Enumerable.Range(1, 21).Select(Of)];

    public static HeroAtChapter Of(int chapter)
    {
        if (chapter == 1) return new(1, 1, [(2001, 1)], 0);
        var tier = chapter switch { <= 3 => 1, <= 8 => 2, <= 14 => 3, _ => 4 };
        // A piece is levelled a few times per chapter; a new tier's pieces start over, a little lower.
        var lv = tier switch { 1 => 2 * chapter, 2 => 6 + 2 * (chapter - 4), 3 => 8 + 2 * (chapter - 9), _ => 15 + 2 * (chapter - 15) };
        var pieces = Tiers[tier].Select(id => (id, lv)).ToArray();
        return new(chapter, 1 + 2 * (chapter - 1), pieces, (chapter - 1) * 3 / 4);
    }

    /// <summary>Puts these stats in the player's record: the run that starts next builds the hero from them.</summary>
    public void ApplyTo(GameData record)
    {
        record.RoleLvSet(0, HeroLv);
        Array.Fill(record.talentLv, Talents);
        Array.Clear(record.equipUsed);
        for (var slot = 0; slot < Worn.Length; slot++) record.equipUsed[slot] = new EquipDat(Worn[slot].Id, Worn[slot].Lv);
    }

    public override string ToString() =>
        $"hero lv {HeroLv}, talents lv {Talents}, worn {string.Join(" ", Worn.Select(p => $"{p.Id}@{p.Lv}"))}";
}
