using Game.Battle.Run;
using Game.BattleUI;

namespace Autoplay;

/// <summary>The settlement: the player's level-up popup over it is tapped away once it takes taps, the loot it
/// granted is noted, its collect button is taken when it shows, and the bot is done when the main menu is
/// back.</summary>
public sealed partial class PlayBot
{
    /// <summary>Frames the bot looks at the settlement, with nothing over it, before it collects.</summary>
    public const int SettlementLook = 60;

    public const int CoinGoods = 1001;

    private bool _collected;

    /// <summary>The coins the settlement listed among its goods.</summary>
    public int CoinsGranted { get; private set; }
    private int _settlementFrames;

    /// <summary>Whether the settlement stands with nothing over it (a moment for its screenshot).</summary>
    public bool SettlementClear { get; private set; }

    private void SettlementFrame()
    {
        var ui = Ui;
        var settlement = ui.panel_uisettlement ? ui.panel_uisettlement.GetComponent<UISettlement>() : null;
        SettlementClear = false;
        if (!_collected)
        {
            if (TapTutorial(ui)) return;
            if (!settlement || !Shown(ui.panel_uisettlement)) return;
            GoodsGranted = settlement.goods.Count + settlement.equips.Count;
            CoinsGranted = 0;
            foreach (var goods in settlement.goods)
                if (goods.goodId == CoinGoods) CoinsGranted += goods.count;
            var levelUp = UIUpgrade.Instance;
            if (levelUp && levelUp.isActiveAndEnabled)
            {
                if (Shown(levelUp.objClose)) levelUp.BtCloseCallback();
                return;
            }
            SettlementClear = true;
            if (!Shown(settlement.btGet) || ++_settlementFrames < SettlementLook) return;
            settlement.BtGetCallback();
            _collected = true;
            return;
        }
        if (!Shown(ui.panel_uimain)) return;
        if (Run.combatResult == CombatResults.Win) Succeed();
        else Fail(_fellAt is { } where ? $"the hero fell ({where})" : $"the run was lost ({Where})");
    }
}
