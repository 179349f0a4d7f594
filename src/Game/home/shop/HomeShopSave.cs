#nullable enable
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Home.Shop;

/// <summary>How the home shop saves after a purchase or an upgrade: through the layout save while the layout
/// editor is shown (it saves the record too), otherwise the record alone.</summary>
public static class HomeShopSave
{
    public const string EditorPanel = "panel_uihomeeditor";

    public static bool EditorShown()
    {
        var editor = UIMgr.Instance ? UIMgr.Instance.ui.panel_uihomeeditor : null;
        return editor is not null && editor && editor.activeInHierarchy;
    }

    public static void Save()
    {
        if (EditorShown() && GameMgr.Instance) GameMgr.Instance.SaveHomeDat(false);
        else GameDataMgr.Current.Save(false);
    }

    /// <summary>The editor, when shown, rebuilds its element bars from the stock.</summary>
    public static void RefreshEditor()
    {
        if (!EditorShown()) return;
        UIMgr.Instance.ui.panel_uihomeeditor.SendMessage("RefreshEditItem");
    }
}
