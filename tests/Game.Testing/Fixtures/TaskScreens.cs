using Game.Core.Config;
using Game.Core.Data;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using UI3 = Game.Core.UI.UI3;

namespace Game.Testing.Fixtures;

/// <summary>The steps the task and reward screens' tests play by: a screen opened as its button opens it, the
/// day's tasks set, and what the goods cells and the goods dialog show.</summary>
public static class TaskScreens
{
    /// <summary>Opens a module as the world page's button does and lets a frame pass.</summary>
    public static void Open(LobbyGame game, UIModule module)
    {
        UI3.UIMgr.Instance.UICreate(module);
        game.Step();
    }

    /// <summary>Today's nine slots hold these tasks (ids of the task table) at these progresses.</summary>
    public static void Today(GameData d, params (int id, int progress)[] slots)
    {
        d.tasksId = new int[9];
        d.tasksPrograss = new int[9];
        for (var i = 0; i < slots.Length; i++) (d.tasksId[i], d.tasksPrograss[i]) = slots[i];
    }

    /// <summary>The goods the cells show, hidden cells left out.</summary>
    public static List<(int id, int count)> Shown(IEnumerable<GoodsItem> cells) =>
        [.. cells.Where(c => c && c.gameObject.activeSelf).Select(c => (c.dat.goodId, c.dat.count))];

    /// <summary>What the goods dialog shows now.</summary>
    public static List<(int id, int count)> Received() => Shown(UIGoodsPrompt.Instance.cells);

    public static readonly int[] Materials = [1006, 1007, 1008, 1009, 1066, 1067, 1068];

    public static int MaterialsHeld(GameData d) => d.upgradeMaterial_weapon + d.upgradeMaterial_clothes + d.upgradeMaterial_gloves +
        d.upgradeMaterial_pet + d.upgradeMaterial_helmet + d.upgradeMaterial_glasses + d.upgradeMaterial_ring;

    public static int Saves(GameTestHost game) => game.Server.To("savePlayer").Count;

    public static Core.Config.Rows.TaskConfig Task(int id) => ConfigLoadMgr.taskConfigMgr.GetData(id);
}
