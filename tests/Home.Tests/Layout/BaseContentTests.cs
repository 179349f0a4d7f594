/*
 * Loads the real tables and checks that their rows fit together, so a bad edit to the content
 * fails here. The first test follows each element to its model and each guard to its enemy row.
 * The second marks cells in one shared set, first those of the required elements and then each
 * container's patch.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Home.Editor;

namespace Game.Tests.Layout;

/// <summary>The base's tables: every element has a model and a unit when it fights, and the containers stand
/// where their locked patches fit inside the grid, apart from each other and from the required elements.</summary>
public class BaseContentTests
{
    [Fact]
    public void Every_element_has_its_model_and_every_guard_its_enemy()
    {
        using var game = GameTestHost.Build().Tables().Start();
        foreach (var row in ConfigLoadMgr.homeEditorConfigMgr.list)
        {
            Assert.True(Templates.Exists(HomeEditorLayout.GetItemPath(row)), $"element {row.id} has no model {row.model}");
            if (HomeLayout.IsGuard(row.id)) Assert.True(ConfigLoadMgr.enemyConfigMgr.JudgeHasData(row.inGameID), $"guard {row.id} has no enemy {row.inGameID}");
        }
        foreach (var id in HomeLayout.RequiredIds) Assert.NotNull(ConfigLoadMgr.homeEditorConfigMgr.GetData(id));
    }

    [Fact]
    public void Containers_lock_patches_inside_the_grid_apart_from_each_other_and_the_required_elements()
    {
        using var game = GameTestHost.Build().Tables().Start();
        // Holds the cells used so far; Add returns false for a cell already in it, and that is how
        // an overlap shows.
        var taken = new HashSet<int>();
        Span<int> cover = stackalloc int[9];
        foreach (var (id, cell) in HomeLayoutRepair.RequiredCells)
        {
            var n = HomeLayout.Footprint(cell, HomeLayout.NeedCount(id), cover);
            for (var i = 0; i < n; i++) taken.Add(cover[i]);
        }
        foreach (var box in ConfigLoadMgr.homeLockConfigMgr.list)
        {
            var vertical = ConfigLoadMgr.homeEditorConfigMgr.GetData(box.boxId).model == "Box_Iron";
            // The values are reaches from the centre, not sizes: Box_Iron locks 5 rows by 3
            // columns, other containers 3 rows by 5 columns.
            var (rows, cols) = vertical ? (2, 1) : (1, 2);
            var (r0, c0) = (HomeLayout.Row(box.id), HomeLayout.Column(box.id));
            // The strict bounds keep the outermost rows and columns free. With 32 rows and a reach
            // of 2, the centre must lie in rows 3 to 28.
            Assert.True(r0 - rows > 0 && r0 + rows < HomeLayout.Rows - 1 && c0 - cols > 0 && c0 + cols < HomeLayout.Columns - 1,
                $"container at {box.id} touches an edge");
            for (var r = r0 - rows; r <= r0 + rows; r++)
                for (var c = c0 - cols; c <= c0 + cols; c++)
                    Assert.True(taken.Add(r * HomeLayout.Columns + c), $"container at {box.id} overlaps cell {r * HomeLayout.Columns + c}");
        }
    }
}
