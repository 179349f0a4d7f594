/*
 * Checks that the selected hero's stats follow from its table row and its level.
 */
using Game.Core.Config;
using Game.Core.Data;

namespace Game.Tests.Data;

public class RoleStatsTests
{
    [Fact]
    public void The_selected_heros_hit_points_and_attack_grow_with_its_level()
    {
        using var host = GameTestHost.Build().Tables().Start();
        var row = ConfigLoadMgr.roleConfigMgr.GetData(0);
        var data = new GameData();
        data.RoleLvSet(0, 3);
        // Level 1 is the bare row, so level 3 adds two upgrades.
        Assert.Equal(row.hp + row.hpUpgrade * 2, data.roleHp);
        Assert.Equal(row.attack + row.attackUpgrade * 2, data.roleAttack);
    }
}
