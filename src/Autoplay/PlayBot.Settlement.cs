namespace Autoplay;

/// <summary>The settlement: the loot it granted is noted, its collect button is taken when it shows, and the
/// bot is done when the main menu is back.</summary>
public sealed partial class PlayBot
{
    private bool _collected;

    private void SettlementFrame()
    {
        var ui = Ui;
        var settlement = ui.panel_uisettlement ? ui.panel_uisettlement.GetComponent<UISettlement>() : null;
        if (!_collected)
        {
            if (TapTutorial(ui)) return;
            if (!settlement || !Shown(ui.panel_uisettlement)) return;
            GoodsGranted = settlement.goods.Count + settlement.equips.Count;
            if (!Shown(settlement.btGet)) return;
            settlement.BtGetCallback();
            _collected = true;
            return;
        }
        if (!Shown(ui.panel_uimain)) return;
        if (Run.combatResult == CombatResults.Win) Succeed();
        else Fail($"the run was lost ({Where})");
    }
}
