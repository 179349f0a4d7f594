using Game.Core.Config;
using Game.Meta.Equipment;

namespace Game.Tests.Equipment;

public class MergeAnimationTests
{
    // Merges three pieces of an id by hand, the piece at the first level in the first merge slot.
    private static UIEquipSynthAni Merge(EquipmentGame game, int equipId, params int[] levels)
    {
        var pieces = levels.Select(lv => game.Give(equipId, lv)).ToList();
        var synth = game.OpenHeroPage().OpenMerge();
        foreach (var piece in pieces)
        {
            synth.items.First(c => c.dat == piece).BtCallback();
            game.StepSeconds(0.3f);
        }
        synth.BtSynthCallback();
        game.Step();
        return UIEquipSynthAni.Instance;
    }

    [Fact]
    public void The_result_cannot_be_closed_until_its_sequence_has_played_then_a_tap_closes_it()
    {
        using var game = new EquipmentGame();
        var ani = Merge(game, 2001, 1, 1, 1);
        Assert.True(game.Shown(ani));

        game.StepSeconds(3.2f);
        ani.BtCloseCallback();
        Assert.True(game.Shown(ani), "3.2 s in, the sequence still plays");
        Assert.False(game.Shown(ani.objClose));

        game.StepSeconds(0.2f);
        Assert.True(game.Shown(ani.objClose));
        game.Click(ani.gameObject).Step();
        Assert.False(game.Shown(ani));
    }

    [Fact]
    public void The_result_shows_the_new_name_maximum_levels_and_stats_at_the_first_slot_s_level()
    {
        using var game = new EquipmentGame();
        var ani = Merge(game, 2001, 3, 1, 1);
        game.StepSeconds(3.5f);
        var level = ConfigLoadMgr.equipUpgradeConfigMgr.GetData(3);

        Assert.Equal(game.Word(245) + "\n" + game.Word(10701), ani.textEquipName.text);
        Assert.Equal(("20", "30"), (ani.lv1.text, ani.lv2.text));
        Assert.Equal(("+" + level.atk_weapon_1, "+" + level.atk_weapon_2), (ani.property1.text, ani.property2.text));
        Assert.Equal(game.Word(251), ani.propertyTitle.text);
        Assert.True(game.Shown(ani.objNewProperty));
        Assert.Equal(game.Word(11202), ani.newProperty.text);
        Assert.True(game.Shown(ani.targetItem) && ani.targetItem.config.id == 2003);
        Assert.All(ani.items, box => Assert.False(game.Shown(box)));
    }

    [Fact]
    public void Stats_are_shown_at_the_level_of_the_piece_in_the_first_slot_not_the_highest()
    {
        using var game = new EquipmentGame();
        var ani = Merge(game, 2001, 1, 3, 1);
        game.StepSeconds(3.5f);
        var level = ConfigLoadMgr.equipUpgradeConfigMgr.GetData(1);

        Assert.Equal("+" + level.atk_weapon_1, ani.property1.text);
        Assert.Contains(game.Data.equipDatPool, p => p.equipId == 2003 && p.lv == 3);
    }

    public static TheoryData<int, int, bool, bool> Looks => new()
    {
        // the id merged, the stat title word of the new piece's kind, a quality prefix, a new-effect line
        // An uncommon helmet: the detail screen's HP word; its first effect is real.
        { 2049, 175, true, true },
        // Ancient to divine beam bots: no prefix, no effect line past epic.
        { 2138, 176, false, false },
        // Common gloves to uncommon gloves: gloves raise HP and say so.
        { 2031, 175, true, true },
        // Glasses and rings name attack.
        { 2060, 251, true, true },
        { 2154, 251, true, true },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_new_piece_s_title_prefix_and_effect_line_follow_its_kind_and_quality(int equipId, int title, bool prefix, bool effect)
    {
        using var game = new EquipmentGame();
        var ani = Merge(game, equipId, 1, 1, 1);
        game.StepSeconds(3.5f);
        var made = ConfigLoadMgr.equipConfigMgr.GetData(ConfigLoadMgr.equipConfigMgr.GetData(equipId).nextId);

        Assert.Equal(game.Word(title), ani.propertyTitle.text);
        Assert.Equal(prefix, !ani.textEquipName.text.StartsWith('\n'));
        Assert.EndsWith(game.Word(made.name_wordId), ani.textEquipName.text);
        Assert.Equal(effect, game.Shown(ani.objNewProperty));
    }
}
