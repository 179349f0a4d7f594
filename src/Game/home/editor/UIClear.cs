/*
 * Sells the clearing of the next container. Init picks the config row at homeLockIndex and its
 * cell, and BtCleanCallback then charges that row's price, records the end time and creates the
 * cleaner on that cell. The buttons work only after Wire.
 */
#nullable enable
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Home.Editor;

/// <summary>The clearing dialog: the coin price of the next container and the button that pays and sends the
/// cleaner.</summary>
public class UIClear : Behaviour
{
    public Button? btClose;
    public Button? btClean;
    public Text? textPrice;
    private HomeLockConfig? _row;
    private EditorBgItem? _cell;
    private static UIClear? _instance;
    private bool _wired;

    public static UIClear? Instance => _instance;

    protected override void OnStart()
    {
        Wire();
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Opens the dialog for the next container of the base.</summary>
    public void Init()
    {
        Wire();
        var mgr = GameDataMgr.Instance;
        var layout = HomeEditorLayout.Current;
        var rows = ConfigLoadMgr.homeLockConfigMgr.list;
        if (!mgr || !layout || mgr.gameData.homeLockIndex >= rows.Count) return;
        _row = rows[mgr.gameData.homeLockIndex];
        // The row's id is the cell's index in the grid; an id outside it leaves no cell, and the
        // clean button then does nothing.
        _cell = _row.id >= 0 && _row.id < layout.cells.Length ? layout.cells[_row.id] : null;
        if (textPrice) textPrice.text = "x" + _row.price;
        gameObject.SetActive(true);
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    public void BtCleanCallback()
    {
        var mgr = GameDataMgr.Instance;
        // Olivana.cleaning stays true while a cleaner is at work, so a second clearing can't be
        // paid for meanwhile.
        if (!mgr || _row == null || !_cell || Olivana.cleaning) return;
        if (mgr.LackOfCoin(_row.price, true)) return;
        mgr.CheckCoin(mgr.gameData.coin - _row.price);
        // The end time must be stored before the cleaner exists: its SecondUpdate takes an empty
        // list as finished and would clear the container at once.
        mgr.gameData.unlockContainerTime.Add(Clock.Now.AddMinutes(_row.time));
        if (UIHomeLook.Instance is { } look)
        {
            look.SecondUpdate();
            if (look.btContainerAddSpeed) look.btContainerAddSpeed.gameObject.SetActive(true);
        }
        mgr.Save(false);
        gameObject.SetActive(false);
        UIHomeLook.CreateCleaner(_cell!);
    }

    private void Wire()
    {
        // OnStart and Init both call this; the flag keeps one click from running its handler
        // twice.
        if (_wired) return;
        _wired = true;
        _instance = this;
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        if (btClean) btClean.onClick.AddListener(BtCleanCallback);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
