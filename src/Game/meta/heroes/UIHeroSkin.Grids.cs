/*
 * Clones a template cell for each config row into its grid, keeps the clones in the item lists
 * that the selection methods refresh, and sizes a grid to its active cells. Show runs
 * BuildStyleGrids before SetUpSkins, and a flag for each keeps a later opening from cloning again.
 * OnStart wires the tabs through BindTab and switches the templates off, so a template lying
 * inside its grid is not counted by Refit.
 */
#nullable enable
using Game.Core.Config;
using Game.Core.UI.Widgets;

namespace Game.Meta.Heroes;

/// <summary>The skin screen's three grids: the style grids built once, the skin grid built at the first opening
/// and set up again at each later one, and the tabs that show one grid at a time.</summary>
public partial class UIHeroSkin
{
    private void BuildStyleGrids()
    {
        if (_inited) return;
        _inited = true;
        _items_bloodBar.Clear();
        ClearGrid(grid_bar, template_bar);
        foreach (var row in ConfigLoadMgr.bloodBarConfigMgr.list)
        {
            var item = Make(template_bar, grid_bar);
            // Make gives null when the template, the grid or the cell's component is missing; the
            // next row would fail the same way, so the loop ends.
            if (!item) break;
            _items_bloodBar.Add(item);
            item.Set(group_bar, row, this);
        }
        _items_footprint.Clear();
        ClearGrid(grid_footprint, template_footprint);
        foreach (var row in ConfigLoadMgr.footprintConfigMgr.list)
        {
            var item = Make(template_footprint, grid_footprint);
            if (!item) break;
            _items_footprint.Add(item);
            item.Set(group_footprint, row, this);
        }
    }

    private void SetUpSkins()
    {
        var rows = ConfigLoadMgr.skinConfigMgr.list;
        if (!_skinGridBuilt)
        {
            _skinGridBuilt = true;
            _items_skin.Clear();
            ClearGrid(grid_skin, template_skin);
            foreach (var row in rows)
            {
                var item = Make(template_skin, grid_skin);
                if (!item) break;
                _items_skin.Add(item);
                item.Set(group_skin, row, this);
            }
            Refit(grid_skin);
            return;
        }
        // Cells and rows pair by index, so the table's order must hold between openings; the
        // shorter of the two ends the loop.
        for (var i = 0; i < _items_skin.Count && i < rows.Count; i++) _items_skin[i].Set(group_skin, rows[i], this);
    }

    private void BindTab(Toggle? toggle, GameObject? content, GridLayoutGroupCustom? grid)
    {
        if (!toggle) return;
        toggle.onValueChanged.AddListener(on =>
        {
            // Runs for the tab switched off as well, which hides its content.
            Show(content, on);
            if (on && grid) Refit(grid);
        });
    }

    // The grids scroll down: the height follows the rows, the width is the grid's own.
    private static void Refit(GridLayoutGroupCustom? grid)
    {
        if (!grid) return;
        var count = 0;
        foreach (var child in grid.transform.Children())
            if (child.gameObject.activeSelf) count++;
        var columns = Math.Max(1, grid.constraintCount);
        // Division rounded up: 7 active cells in 3 columns give (7 + 2) / 3 = 3 rows, and no cells
        // give 0.
        var rows = (count + columns - 1) / columns;
        var rect = grid.rectTransform;
        rect.SetSizeWithCurrentAnchors(Axis.Vertical, grid.padding.top + grid.padding.bottom + rows * (grid.cellSize.Y + grid.spacing.Y));
    }

    private static T? Make<T>(T? template, GridLayoutGroupCustom? grid) where T : Behaviour
    {
        if (!template || !grid) return null;
        var go = GameObject.Instantiate(template.gameObject, grid.transform);
        go.SetActive(true);
        return go.GetComponent<T>();
    }

    private static void ClearGrid(GridLayoutGroupCustom? grid, Behaviour? template)
    {
        if (!grid) return;
        var children = grid.transform.Children();
        // The template may be a child of the grid and must survive, since Make clones it next.
        foreach (var child in children)
            if (!template || child != template.transform) Destroy(child.gameObject);
    }
}
