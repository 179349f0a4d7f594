/*
 * Shows one stock entry in an editor bar and hands itself to the editor when pressed. Set binds
 * the row, the editor and the entry and draws icon and stars; RefreshHomeDat redraws level and
 * count from the bound entry, so it can be called alone when they change.
 */
#nullable enable
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Home.Editor;

/// <summary>One cell of an editor bar: an element type in stock with its icon, stars, level and the copies
/// left. Pressing it takes a copy in hand.</summary>
public class EHomeEditorItem : Behaviour
{
    public Image? icon;
    public Text? textLv;
    public Text? textCount;
    public Transform? starParent;
    public HomeEditorItemConfig? config;
    private UIHomeEditor? _editor;
    private HomeEditEleDat? _dat;

    public HomeEditEleDat? dat => _dat;

    /// <summary>
    /// The editor is read at press time, so a press before Set does nothing.
    /// </summary>
    protected override void OnCreate() =>
        PointerEventForwarder.Get(gameObject).onPointerDown += _ => { if (_editor) _editor.SelectItem(this); };

    public void Set(HomeEditorItemConfig row, UIHomeEditor editor, HomeEditEleDat entry)
    {
        config = row;
        _editor = editor;
        _dat = entry;
        // Child i shows while i is below the star count: 3 stars show children 0 to 2.
        if (starParent)
            for (var i = 0; i < starParent.childCount; i++) starParent.GetChild(i).gameObject.SetActive(i < row.star);
        if (icon && Global.Instance) icon.sprite = Global.Instance.GetSprite(row.icon);
        RefreshHomeDat();
    }

    public void RefreshHomeDat()
    {
        if (_dat == null) return;
        if (textLv)
        {
            textLv.text = "lv." + _dat.lv;
            if (Global.Instance) Global.Instance.HomeLvTextColor(textLv, _dat.lv);
        }
        if (textCount) textCount.text = "x" + _dat.count;
    }
}
