#nullable enable
using System.Globalization;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Home.Hub;

/// <summary>
/// The spy report on the picked opponent: its home level and defence cells at once, and each factory's stock
/// when the base's factory times come from the server; the video spy tells only whether a factory holds
/// anything, the diamond spy the amounts. The diamond spy is paid when the report arrives, so a report that never
/// comes costs nothing.
/// </summary>
public class UISpy : Behaviour
{
    public const int VideoSpy = 0;
    public const int DiamondSpy = 1;
    public const int DiamondPrice = 10;
    public const int ScoutingWord = 22200;
    public const int HasStockWord = 22201;
    public const int NoStockWord = 22202;
    public const int DogTag = 0;
    public const int Coin = 1;
    public const int EnergyBall = 2;
    public const int SkinChip = 3;

    private static UISpy? _instance;

    public int spyTyp;
    public Text? textLv;
    public Text? textTower;
    public Text? textDogTag;
    public Text? textPowerBall;
    public Text? textSkinChip;
    public Text? textCoin;
    public Button? btClose;

    private long _target;
    private bool _paid;

    public static UISpy? Instance => _instance;

    /// <summary>The panel as the hub's spy buttons name it.</summary>
    public static UISpy? Instace => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        if (btClose) btClose.onClick.AddListener(() => gameObject.SetActive(false));
    }

    // Shown once when the panels are set up so that it registers; it hides again at once.
    protected override void OnStart()
    {
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (World.Service<IOtherFactories>() is { } factories) factories.otherEarningTimeCallback = OfflineEarningCallback;
    }

    protected override void OnDisable()
    {
        if (World.Service<IOtherFactories>() is { } factories && factories.otherEarningTimeCallback == OfflineEarningCallback)
            factories.otherEarningTimeCallback = null;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows the report panel on a base.</summary>
    public static void Open(HomeInfo info, int spyType)
    {
        DataSeams.Screens.ShowPanel("panel_uispy");
        if (_instance) _instance.Show(info, spyType);
    }

    /// <summary>Fills the report's level and defence lines and asks for the base's factory times.</summary>
    public void Show(HomeInfo info, int spyType)
    {
        spyTyp = spyType;
        _target = info.playerId;
        _paid = false;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        UIHome.SetLine(textLv, UIHome.LevelWord, info.homeLv);
        UIHome.SetLine(textTower, UIHome.GuardsWord, HomeBoats.GuardCells(info.homeDats));
        var scouting = WordTranslation.GetWord(ScoutingWord);
        foreach (var line in Lines) if (line) line.text = scouting;
        var target = GameMgr.Instance ? GameMgr.Instance.currentHome_other : null;
        World.Service<IOtherFactories>()?.GetHomeEarningDate(target?.playerId ?? info.playerId);
    }

    /// <summary>Fills the factory lines when the spied base's times arrive; the diamond spy pays here, once.</summary>
    public void OfflineEarningCallback(long playerId)
    {
        if (!gameObject.activeInHierarchy || playerId != _target) return;
        if (spyTyp == DiamondSpy && !_paid && !Pay()) return;
        var factories = World.Service<IOtherFactories>();
        Fill(textDogTag, factories, DogTag);
        Fill(textCoin, factories, Coin);
        Fill(textPowerBall, factories, EnergyBall);
        Fill(textSkinChip, factories, SkinChip);
    }

    private Text?[] Lines => [textDogTag, textPowerBall, textSkinChip, textCoin];

    private bool Pay()
    {
        var data = GameDataMgr.Instance;
        if (!data || data.LackOfDiamond(DiamondPrice, true)) return false;
        var record = data.gameData;
        record.home_cost += DiamondPrice;
        StatisticalMgr.CustomEvent("act_diamond_home", "dia_totalnum", Text(record.dia_totalnum), "home_cost", Text(record.home_cost));
        data.CheckDiamond(record.diamond - DiamondPrice);
        data.Save(false);
        _paid = true;
        return true;
    }

    private void Fill(Text? line, IOtherFactories? factories, int kind)
    {
        if (!line) return;
        var amount = factories?.FactoryResourcesProductionCount_Other(kind) ?? 0;
        line.text = spyTyp == DiamondSpy ? "x" + Text(amount) : WordTranslation.GetWord(amount > 0 ? HasStockWord : NoStockWord);
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
