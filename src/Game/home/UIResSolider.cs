#nullable enable
using System.Collections;
using System.Globalization;
using System.Numerics;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Home;

/// <summary>The soldier training screen: the soldiers held (stock, running batch and staged), the kinds the home
/// level has unlocked, the running batch's clock and its speed-up for diamonds. Staged soldiers live only in the
/// screen.</summary>
public class UIResSolider : Behaviour
{
    public const int CountWord = 773;
    public const int LimitWord = 789;
    public const int RunningWord = 790;
    public const float ShakeDelay = 1f;
    public const float ShakeSeconds = 1f;
    // A shake the eye sees on the 720-wide canvas.
    public static readonly Vector3 ShakeStrength = new(15f, 15f, 0f);

    private static UIResSolider? _instance;

    public int[] resSoldierCount_ready = new int[SoldierTraining.Kinds];
    public int price;
    public GameObject? objTime;
    public Text? textCount;
    public Text? textTime;
    public Text? textPrice;
    public GameObject? btTrain;
    public GameObject? btClose;
    public GameObject? btAddSpeed;
    public ESoliderItem[] soliderItem = [];
    public ESoliderTrainItem[] soliderTrainItem = [];
    public GameObject? soliderItemTemplate;
    public GameObject? soliderTrainItemTemplate;
    public Transform? soliderItemParent;
    public Transform? soliderTrainItemParent;

    private Sequence? _shake;

    public static UIResSolider? Instance => _instance;

    /// <summary>The soldiers held: stock, running batch and staged.</summary>
    public int soliderCount => SoldierTraining.Total(Record, resSoldierCount_ready);

    /// <summary>Whether the count text is shaking (or about to).</summary>
    public bool Shaking => _shake is { IsDone: false };

    private static GameData Record => GameDataMgr.Current.gameData;

    protected override void OnCreate()
    {
        _instance = this;
        Bind(btTrain, BtTrainCallback);
        Bind(btClose, BtCloseCallback);
        Bind(btAddSpeed, BtAddSpeedCallback);
        MakeCells();
    }

    protected override void OnEnable()
    {
        GameDataMgr.Current.CheckSoliderTraining();
        var rows = ConfigLoadMgr.resSoliderMgr.list;
        for (var i = 0; i < soliderTrainItem.Length && i < rows.Count; i++)
        {
            if (i < soliderItem.Length && soliderItem[i]) soliderItem[i].Set(rows[i], this);
            if (soliderTrainItem[i]) soliderTrainItem[i].Set(rows[i], this);
        }
        RefreshCount();
        SecondUpdate();
        TimeUpdate.secondUpdate.AddListener(SecondUpdate);
    }

    protected override void OnStart()
    {
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnDisable() => TimeUpdate.secondUpdate.RemoveListener(SecondUpdate);

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void RefreshCount()
    {
        var total = soliderCount;
        var limit = SoldierTraining.Limit(Record);
        if (textCount)
        {
            textCount.text = WordTranslation.Format(WordTranslation.GetWord(CountWord), total.ToString(CultureInfo.InvariantCulture),
                limit.ToString(CultureInfo.InvariantCulture));
            textCount.color = total < limit ? Color.White : Color.Red;
        }
        foreach (var cell in soliderItem)
            if (cell) cell.RefreshCount();
        if (btTrain) btTrain.SetActive(Array.Exists(resSoldierCount_ready, n => n > 0));
    }

    /// <summary>The per-second step: collects a finished batch and shows the running one's clock and price.</summary>
    public void SecondUpdate()
    {
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        var had = SoldierTraining.Running(d, Clock.Now);
        mgr.CheckSoliderTraining();
        if (!SoldierTraining.Running(d, Clock.Now))
        {
            if (objTime) objTime.SetActive(false);
            if (had) RefreshCount();
            return;
        }
        if (objTime) objTime.SetActive(true);
        price = SoldierTraining.Price(d, Clock.Now);
        if (textPrice) textPrice.text = price.ToString(CultureInfo.InvariantCulture);
        if (textTime) textTime.text = SoldierTraining.TimeLeft(d, Clock.Now);
    }

    /// <summary>Trains the staged soldiers as one batch, a minute a soldier, and saves.</summary>
    public void BtTrainCallback()
    {
        var mgr = GameDataMgr.Current;
        mgr.CheckSoliderTraining();
        if (!SoldierTraining.Train(mgr.gameData, resSoldierCount_ready, Clock.Now)) return;
        RefreshCount();
        SecondUpdate();
        mgr.Save(false);
    }

    /// <summary>Finishes the running batch at once for its price in diamonds.</summary>
    public void BtAddSpeedCallback()
    {
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        if (!SoldierTraining.Running(d, Clock.Now)) return;
        price = SoldierTraining.Price(d, Clock.Now);
        if (mgr.LackOfDiamond(price, true)) return;
        mgr.CheckDiamond(d.diamond - price);
        d.soldierTraining_completeTime = Clock.Now;
        mgr.CheckSoliderTraining();
        SecondUpdate();
        RefreshCount();
        mgr.Save(false);
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    /// <summary>A trainable cell was tapped: stages one soldier of its kind, or says why not.</summary>
    public void Stage(ESoliderTrainItem cell)
    {
        if (cell.config == null) return;
        switch (SoldierTraining.Stage(Record, resSoldierCount_ready, cell.config, Clock.Now))
        {
            case StageResult.Staged:
                RefreshCount();
                break;
            case StageResult.AtLimit:
                UIPrompt.Instance?.Show(LimitWord);
                ShakePrompt();
                break;
            case StageResult.BatchRunning:
                UIPrompt.Instance?.Show(RunningWord);
                break;
        }
    }

    /// <summary>A held cell was tapped: takes one staged soldier of its kind back.</summary>
    public void Unstage(int kind)
    {
        if (!SoldierTraining.ValidKind(kind, resSoldierCount_ready) || resSoldierCount_ready[kind] <= 0) return;
        resSoldierCount_ready[kind]--;
        RefreshCount();
    }

    /// <summary>After a second the count text shakes for a second.</summary>
    public void ShakePrompt()
    {
        StopSequence(_shake);
        _shake = StartSequence(Shake());
    }

    private IEnumerator Shake()
    {
        yield return Wait.ForSeconds(ShakeDelay);
        if (textCount) textCount.transform.ShakePosition(ShakeSeconds, ShakeStrength);
        yield return Wait.ForSeconds(ShakeSeconds);
    }

    // One held and one trainable cell per soldier row, made from the templates when the layout has none.
    private void MakeCells()
    {
        var rows = ConfigLoadMgr.resSoliderMgr.list.Count;
        if (soliderItem.Length == 0 && soliderItemTemplate && soliderItemParent)
            soliderItem = Make<ESoliderItem>(soliderItemTemplate, soliderItemParent, rows);
        if (soliderTrainItem.Length == 0 && soliderTrainItemTemplate && soliderTrainItemParent)
            soliderTrainItem = Make<ESoliderTrainItem>(soliderTrainItemTemplate, soliderTrainItemParent, rows);
    }

    private static T[] Make<T>(GameObject template, Transform parent, int count) where T : Component
    {
        var cells = new List<T>();
        for (var i = 0; i < count && i < SoldierTraining.Kinds; i++)
        {
            var go = GameObject.Instantiate(template, parent);
            go.SetActive(true);
            if (go.GetComponent<T>() is { } cell) cells.Add(cell);
        }
        return [.. cells];
    }

    private static void Bind(GameObject? button, Action action)
    {
        if (button) PointerEventForwarder.Get(button).onPointerClick += _ => action();
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
