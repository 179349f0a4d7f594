using Game.Allies;
using Game.BattleUI;
using Game.Core.Config;
using Game.Home.Raid;

namespace Game.Tests.Content;

/// <summary>What a raid needs of the content: a soldier row for every soldier cell of the preparation screen and
/// the HUD, numbered from 0, each on a soldier template of a kind that gets hit points; and raid skills that open
/// over the base's levels with one for the later slots from the first level.</summary>
public class RaidContentTests
{
    private static GameTestHost Shipped() => GameTestHost.Build().CaptureLog(infoAndWarnings: false).Tables().Start();

    [Fact]
    public void Every_soldier_cell_has_a_row_numbered_from_0_on_a_template_of_a_kind_0_to_4()
    {
        using var _ = Shipped();
        var rows = ConfigLoadMgr.resSoliderMgr.list;
        Assert.Equal(Enumerable.Range(0, rows.Count), rows.Select(r => r.id));
        Assert.Equal(ResourcesSolliderMgr.Kinds, rows.Count);
        foreach (var (panel, cells) in new[] { ("UI/Panel_UIHomeReady", Cells<UIHomeReady>("UI/Panel_UIHomeReady", r => r.helpSelectItem.Length)),
                     ("UI/Panel_UIGame", Cells<UIGame>("UI/Panel_UIGame", g => g.soliderItems.Length)) })
            Assert.True(cells > 0 && cells <= rows.Count, $"{panel} has {cells} soldier cells for {rows.Count} rows");
        foreach (var row in rows)
        {
            var go = Resources.Instantiate(ESoliderItem_inGame.TemplatePath + row.model);
            var soldier = go ? go.GetComponent<Solider>() : null;
            Assert.True(soldier, $"soldier row {row.id} names '{row.model}', which makes no soldier");
            Assert.InRange(soldier.SoliderType, 0, 4);
            Assert.True(Solider.Stats(soldier.SoliderType, 1, 100, 100).Hp > 0);
        }
    }

    [Fact]
    public void Raid_skills_open_over_levels_1_to_60_and_the_later_slots_have_a_skill_from_level_1()
    {
        using var _ = Shipped();
        var raid = ConfigLoadMgr.skillConfigMgr.list.Where(RaidSkillPool.IsRaidSkill).ToList();
        Assert.Equal(1, raid.Min(r => r.unlock_ship));
        Assert.Equal(60, raid.Max(r => r.unlock_ship));
        for (var position = 0; position < 6; position++)
        {
            var pool = new List<int>();
            RaidSkillPool.Fill(pool, ConfigLoadMgr.skillConfigMgr.list, position, 1);
            Assert.NotEmpty(pool);
        }
    }

    private static int Cells<T>(string path, Func<T, int> count) where T : Component
    {
        var go = Resources.Instantiate(path);
        var screen = go.GetComponent<T>();
        var n = count(screen);
        EngineObject.Destroy(go);
        return n;
    }
}
