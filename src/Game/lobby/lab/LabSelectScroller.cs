using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Lobby.Lab;

/// <summary>
/// The strip of hero cards under the army: three cards over the owned heroes in table order, arrows that step one
/// hero at a time, and a bar that shows where the three stand among them. The strip is rebuilt whenever it shows.
/// </summary>
public class LabSelectScroller : Behaviour
{
    public const int Cards = 3;
    public const float StripWidth = 600f;
    public const float BarHeight = 30f;

    public LabSelectCell role_1;
    public LabSelectCell role_2;
    public LabSelectCell role_3;
    public List<RoleConfig> _data = [];
    public RectTransform bar;
    public float offset;
    public int index;
    public Button btn_left;
    public Button btn_right;
    public bool is_init;

    protected override void OnCreate()
    {
        LabUi.Wire(btn_left, OnLeftClick);
        LabUi.Wire(btn_right, OnRightClick);
    }

    protected override void OnEnable() => InitData();

    /// <summary>The owned heroes, the bar's step and size, the arrows, and the first three heroes.</summary>
    public void InitData()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        is_init = true;
        _data.Clear();
        foreach (var row in ConfigLoadMgr.roleConfigMgr.list)
            if (mgr.HadHero(row.id)) _data.Add(row);
        offset = _data.Count > 0 ? StripWidth / _data.Count : StripWidth;
        var scrolls = _data.Count > Cards;
        LabUi.Show(btn_left, false);
        LabUi.Show(btn_right, scrolls);
        if (bar)
        {
            bar.sizeDelta = new Vector2(scrolls ? Cards * offset : StripWidth, BarHeight);
            bar.localPosition = Vector3.Zero;
        }
        index = 0;
        ShowRole();
    }

    public void ShowRole()
    {
        if (bar) bar.localPosition = new Vector3(offset * index, 0f, 0f);
        var cards = Cells;
        for (var k = 0; k < cards.Length; k++)
        {
            var hero = index + k;
            var shown = hero < _data.Count;
            LabUi.Show(cards[k], shown);
            if (shown && cards[k]) cards[k].SetData(_data[hero]);
        }
    }

    public void OnLeftClick()
    {
        if (index <= 0) return;
        index--;
        ShowRole();
        LabUi.Show(btn_right, true);
        if (index == 0) LabUi.Show(btn_left, false);
    }

    public void OnRightClick()
    {
        if (index >= _data.Count - Cards) return;
        index++;
        ShowRole();
        LabUi.Show(btn_left, true);
        if (index + Cards == _data.Count) LabUi.Show(btn_right, false);
    }

    public LabSelectCell[] Cells => [role_1, role_2, role_3];

    /// <summary>Marks each card again after the army changed.</summary>
    public void RefreshCells()
    {
        foreach (var card in Cells)
            if (card && card.gameObject.activeSelf) card.Refresh();
    }
}
