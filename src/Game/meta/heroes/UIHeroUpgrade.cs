/*
 * Shows the selected hero's figures: on each enabling, OnEnable looks up the config row for the
 * record's roleID, and Refresh takes the name from that row but HP and attack from the record.
 */
#nullable enable
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Meta.Heroes;

/// <summary>The panel of the selected hero's name, HP and attack. Nothing in the menu opens it yet.</summary>
public class UIHeroUpgrade : Behaviour
{
    private static UIHeroUpgrade? _instance;

    /// <summary>
    /// Row found at the last enabling; Refresh alone does not follow a later change of roleID.
    /// </summary>
    private RoleConfig? _config;
    public Text? textName;
    public Text? textHp;
    public Text? textAtk;
    public Text? textLv;
    public Text? textUpgradePrice;
    public Button? btClose;
    public Button? btUpgrade;

    public static UIHeroUpgrade? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
    }

    protected override void OnEnable()
    {
        // With no data manager the lookup is skipped, and the texts keep what they had.
        if (!GameDataMgr.Instance) return;
        _config = ConfigLoadMgr.roleConfigMgr.GetData(GameDataMgr.Current.gameData.roleID);
        Refresh();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this panel, so destroying an older one leaves a
        // newer one registered.
        if (_instance == this) _instance = null;
    }

    /// <summary>Writes the hero's name, HP and attack.</summary>
    public void Refresh()
    {
        if (_config == null) return;
        var d = GameDataMgr.Current.gameData;
        if (textName) textName.text = WordTranslation.GetWord(_config.name_wordId);
        if (textHp) textHp.text = d.roleHp.ToString(CultureInfo.InvariantCulture);
        if (textAtk) textAtk.text = d.roleAttack.ToString(CultureInfo.InvariantCulture);
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
