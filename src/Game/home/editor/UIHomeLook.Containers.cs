/*
 * Leads the player through clearing the base's containers one at a time, in the order of the lock
 * table. FindTargetContainer picks the target from homeLockIndex, UpdateContainer keeps the clean
 * button over it each frame, and a tap opens the UIClear dialog. A running clearing is known by
 * the first entry of unlockContainerTime, its end time, from which ContainerSecond derives the
 * countdown and the price. After the base is built again, ResumeClearing brings the cleaner back
 * from the same record.
 */
#nullable enable
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Home.Editor;

/// <summary>The own base view's container clearing: the clean button over the next container, the clearing's
/// timer and the diamond speed-up.</summary>
public partial class UIHomeLook
{
    public const int CleanTutorialWord = 841;
    public const string SpeedUpEvent = "act_diamond_home";
    /// <summary>
    /// World offset added before the projection to the screen, so the button's distance from its
    /// container scales with the zoom.
    /// </summary>
    private static readonly Vector3 CleanButtonLift = new(0f, 0f, 4f);
    private static readonly Vector3 CleanerOffset = new(0f, 0.9f, 1f);
    /// <summary>
    /// Half a turn about the vertical axis, the way the cleaner faces when created.
    /// </summary>
    private static readonly Quaternion Turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public GameObject? clearTarget_container;
    public GameObject? objCleanRubbish;
    public Button? btCleanRubbish;
    public Button? btContainerAddSpeed;
    public Text? textPrice_containerAddSpeed;
    /// <summary>
    /// The price last shown, refreshed by ContainerSecond; the purchase works out its own.
    /// </summary>
    public int price_containerAddSpeed;
    public GameObject? objTimeContainer;
    public Text? textTimeContainer;

    /// <summary>The next container to clear: the first row from <c>homeLockIndex</c> on whose cell still holds a
    /// container; rows whose cell holds none are passed for good.</summary>
    public void FindTargetContainer()
    {
        var mgr = GameDataMgr.Instance;
        var layout = HomeEditorLayout.Current;
        if (!mgr || !layout) return;
        var record = mgr.gameData;
        var rows = ConfigLoadMgr.homeLockConfigMgr.list;
        // Stops at the first container found or at the end of the table. With index 2, an empty
        // cell in row 2 moves the index to 3; a container in row 3 becomes the target and the
        // index stays 3. A target already set stops the search before it starts, so it has to be
        // cleared to search again.
        while (!clearTarget_container && record.homeLockIndex < rows.Count)
        {
            var row = rows[record.homeLockIndex];
            var cell = row.id >= 0 && row.id < layout.cells.Length ? layout.cells[row.id] : null;
            if (cell && cell.currentObj is { } top && top.GetComponent<Container>()) clearTarget_container = top.gameObject;
            else record.homeLockIndex++;
        }
    }

    public void BtCleanRubbishCallback()
    {
        if (Olivana.cleaning || !clearTarget_container) return;
        if (UIClear.Instance is { } dialog) dialog.Init();
    }

    public void BtContainerAddSpeedCallback()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr || mgr.gameData.unlockContainerTime.Count == 0) return;
        var record = mgr.gameData;
        // Priced from the time left at the tap, as the figure on the button can be up to a second
        // old. Too few diamonds end the call before anything changes.
        var price = HomeTimes.SpeedUpPrice(record.unlockContainerTime[0] - Clock.Now);
        if (mgr.LackOfDiamond(price, true)) return;
        // Raised before the event is sent, so the reported home_cost includes this purchase.
        record.home_cost += price;
        StatisticalMgr.CustomEvent(SpeedUpEvent, "dia_totalnum", record.dia_totalnum.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "home_cost", record.home_cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
        mgr.CheckDiamond(record.diamond - price);
        // The clearing ends by moving its end time to now; the entry itself stays in the list.
        // SecondUpdate then refreshes the texts without waiting for the next tick, and the button
        // stays hidden until the view is enabled again.
        record.unlockContainerTime[0] = Clock.Now;
        SecondUpdate();
        if (btContainerAddSpeed) Show(btContainerAddSpeed.gameObject, false);
    }

    /// <summary>A clearing paid for: the cleaner comes out on the container's cell.</summary>
    public static Olivana? CreateCleaner(EditorBgItem cell)
    {
        var go = Resources.Instantiate(HomeEditorLayout.CleanerTemplate, cell.position + CleanerOffset, Turned);
        // Uses the Olivana on the template or adds one when it has none; the result is null when
        // no object could be created.
        var cleaner = go ? go.GetComponent<Olivana>() ?? go.AddComponent<Olivana>() : null;
        if (cleaner) cleaner.Init(cell);
        return cleaner;
    }

    private void WireContainer()
    {
        if (btCleanRubbish) btCleanRubbish.onClick.AddListener(BtCleanRubbishCallback);
        if (btContainerAddSpeed) btContainerAddSpeed.onClick.AddListener(BtContainerAddSpeedCallback);
    }

    private void ResumeClearing(HomeEditorLayout layout)
    {
        var mgr = GameDataMgr.Instance;
        // No end time on record means nothing is being cleared, and a cleaner already at work must
        // not get a second one beside it.
        if (!mgr || mgr.gameData.unlockContainerTime.Count == 0 || Olivana.cleaning) return;
        var rows = ConfigLoadMgr.homeLockConfigMgr.list;
        if (mgr.gameData.homeLockIndex >= rows.Count) return;
        // The index names the row being cleared, so FindTargetContainer has to run first, as it
        // may move the index past rows without a container.
        var id = rows[mgr.gameData.homeLockIndex].id;
        if (id >= 0 && id < layout.cells.Length) CreateCleaner(layout.cells[id]);
    }

    private void UpdateContainer()
    {
        if (!clearTarget_container)
        {
            Show(objCleanRubbish, false);
            return;
        }
        Show(objCleanRubbish, true);
        if (objCleanRubbish && UIMgr.Instance && objCleanRubbish.GetComponent<RectTransform>() is { } rect)
        {
            var at = UIMgr.Instance.WorldToUIPos(clearTarget_container.transform.position + CleanButtonLift);
            rect.localPosition = new Vector3(at, 0f);
            // Offers the tutorial only while the button is well inside the screen: a button at
            // (400, 0) is outside the 350 limit and waits until the camera brings it closer.
            if (at.X is > -350f and < 350f && at.Y is > -750f and < 750f) OfferTutorial();
        }
        Show(objTimeContainer, Olivana.cleaning);
    }

    private void OfferTutorial()
    {
        // The size must equal 14 exactly, the value the opening zoom ends on, so the tutorial does
        // not appear while the camera is still moving.
        if (Camera.main is not { } cam || cam.orthographicSize != ZoomTo || !Global.Instance || Global.Instance.GetTeachFinish(CleanTutorialWord)) return;
        // Marked as finished before it is shown, because this is reached each frame and would
        // otherwise offer it again.
        Global.Instance.SetTeachFinish(CleanTutorialWord);
        if (UITeach.Instance) UITeach.Instance.Show(CleanTutorialWord, objCleanRubbish);
    }

    private void ContainerSecond(GameData record)
    {
        // With no clearing on record the price and the texts keep their last values.
        if (record.unlockContainerTime.Count == 0) return;
        var left = record.unlockContainerTime[0] - Clock.Now;
        price_containerAddSpeed = HomeTimes.SpeedUpPrice(left);
        if (textPrice_containerAddSpeed) textPrice_containerAddSpeed.text = "x" + price_containerAddSpeed;
        if (textTimeContainer) textTimeContainer.text = HomeTimes.MinutesSeconds(left);
    }
}
