using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Lobby.Tasks;

/// <summary>
/// The rewards of the task and calendar screens: a reward list as the tables write it, the material boxes in it
/// opened into drawn materials, the grant with its goods dialog, and a row of goods cells filled from a list.
/// </summary>
public static class TaskRewards
{
    /// <summary>A reward list of "id,count" entries separated by ";", each at level 1.</summary>
    public static List<GoodsDat> Parse(string text) => ELevelReward.Parse(text);

    /// <summary>The goods a listed reward grants: each material box (goods 1010) becomes the materials drawn for it,
    /// every other entry stays as it is.</summary>
    public static List<GoodsDat> Draw(List<GoodsDat> listed)
    {
        var global = Global.Instance;
        var drawn = new List<GoodsDat>();
        foreach (var g in listed)
        {
            if (global) drawn.AddRange(global.RandomEquipMaterial(g.goodId, g.count));
            else drawn.Add(new GoodsDat(g.goodId, g.count, 1));
        }
        return drawn;
    }

    /// <summary>Grants the goods and shows them in the goods dialog.</summary>
    public static void Grant(List<GoodsDat> goods)
    {
        GameDataMgr.Instance.GetGoods(goods);
        UIGoodsPrompt.Show(goods);
    }

    /// <summary>Cell i shows goods i; a cell past the end of the list hides, so a short list never leaves a cell
    /// showing what it showed before.</summary>
    public static void Fill(IReadOnlyList<GoodsItem> cells, IReadOnlyList<GoodsDat> goods)
    {
        if (cells == null) return;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (!cell) continue;
            var shown = goods != null && i < goods.Count;
            if (cell.gameObject.activeSelf != shown) cell.gameObject.SetActive(shown);
            if (shown) cell.Set(goods[i]);
        }
    }

    /// <summary>A task's text: its word with the target in place of {0}, then the progress (capped at the target)
    /// over the target in green.</summary>
    public static string ProgressText(int wordId, int progress, int target) =>
        WordTranslation.Format(WordTranslation.GetWord(wordId) + "<color=#1BFFB7>({1}/{2})</color>", target, Math.Min(progress, target), target);

    public static void Show(Component c, bool shown)
    {
        if (c) Show(c.gameObject, shown);
    }

    public static void Show(GameObject go, bool shown)
    {
        if (go && go.activeSelf != shown) go.SetActive(shown);
    }
}
