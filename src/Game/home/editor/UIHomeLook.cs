/*
 * Shows the player's own base with a bubble over each producing building, currency counts and
 * timers. OnBaseBuilt hands it the finished grid, where it looks up the towers by element id;
 * OnUpdate then moves the bubbles each frame, while SecondUpdate runs the timers from the shared
 * one-second event. Taps and rates go through the IOwnFactories service by kind number, and the
 * counts follow the currency events. Those currency listeners last from the first Wire until the
 * view is destroyed, whereas the timer listener and the zoom last only while it is enabled.
 */
#nullable enable
using System.Globalization;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Home.Editor;

/// <summary>
/// The walk through the player's own base: the four currencies it produces and their speeds, a collect bubble
/// over each factory and one over the barracks, the training timer, the container clearing, and the ways into the
/// editor and back to the hub.
/// </summary>
public partial class UIHomeLook : Behaviour
{
    public const int DogTagSpeedWord = 849;
    public const int CoinSpeedWord = 850;
    public const float BubbleLift = 7f;
    /// <summary>
    /// The opening zoom closes in from 35 to 14; the cleaning tutorial waits for exactly the end
    /// value.
    /// </summary>
    public const float ZoomFrom = 35f;
    public const float ZoomTo = 14f;
    /// <summary>
    /// Kind numbers handed to IOwnFactories for speed, stock, fill and collecting, so they must
    /// agree with what the service expects.
    /// </summary>
    public const int DogTags = 0;
    public const int Coins = 1;
    public const int EnergyBalls = 2;
    public const int SkinChips = 3;

    /// <summary>
    /// The fields named diamond belong to the dog tags: their bubble collects DogTags and
    /// text_dimondCount shows dogTag.
    /// </summary>
    public GameObject? diamondGet, coinGet, energyGet, skinChipGet, soliderGet;
    public GameObject? diamond_getTip, coin_getTip, energy_getTip, skinChip_getTip;
    public GameObject? diamond_buildingTip, coin_buildingTip, energy_buildingTip, skinChip_buildingTip;
    public Text? textSpeed_diamond, textSpeed_coin, textSpeed_energy, textSpeed_skinChip;
    public Text? text_dimondCount, text_coinCount, text_EnergyCount, text_SkinChipCount;
    public Image? diamondBarFill, coinBarFill, energyBarFill, skinChipBarFill;
    /// <summary>
    /// Filled by OnBaseBuilt; a tower left null, because the base has none, keeps its bubble
    /// hidden.
    /// </summary>
    public GameObject? diamondTower, coinTower, energyTower, skinChipTower, soliderTower;
    public Button? btBack, btEdit;
    public GameObject? objTimeSolider;
    public Text? textTimeSolider;

    private static UIHomeLook? _instance;
    private bool _wired;

    public static UIHomeLook? Instance => _instance;

    protected override void OnStart()
    {
        Wire();
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        // Comes first since OnEnable can run before OnStart; the _wired flag keeps the two from
        // wiring twice.
        Wire();
        // Hidden until OnUpdate has placed them, so they do not flash at the positions of the last
        // visit.
        Show(diamondGet, false);
        Show(coinGet, false);
        Show(energyGet, false);
        Show(skinChipGet, false);
        // A speed-up hides this button, so each opening shows it again for the next clearing.
        if (btContainerAddSpeed) Show(btContainerAddSpeed.gameObject, true);
        // The speeds are read here alone, so a change made while the view is open shows at the
        // next opening.
        ShowSpeeds();
        Tweens.Value(ZoomFrom, ZoomTo, 1f, v => { if (Camera.main is { } cam) cam.orthographicSize = v; }).SetTarget(this);
        // Fills the timers at once; the listener added next would leave them stale until its first
        // tick.
        SecondUpdate();
        TimeUpdate.secondUpdate.AddListener(SecondUpdate);
    }

    protected override void OnDisable()
    {
        TimeUpdate.secondUpdate.RemoveListener(SecondUpdate);
        // The tween writes to the main camera, so left running it would fight the zoom of the
        // editor that may open next.
        Tweens.Kill(this);
    }

    protected override void OnDestroy()
    {
        // These events are static and outlive the view; a listener left behind would keep the
        // destroyed view reachable and be called on it.
        GameDataMgr.eventDogTag.RemoveListener(ShowDogTags);
        GameDataMgr.eventCoin.RemoveListener(ShowCoins);
        GameDataMgr.eventEnergyBall.RemoveListener(ShowEnergyBalls);
        GameDataMgr.eventSkinChip.RemoveListener(ShowSkinChips);
        if (_instance == this) _instance = null;
    }

    protected override void OnUpdate()
    {
        // Placed anew each frame, because the screen position of a fixed building changes whenever
        // the camera pans or zooms.
        UpdateContainer();
        PlaceFactory(diamondTower, diamondGet, diamond_getTip, diamond_buildingTip, diamondBarFill, DogTags);
        PlaceFactory(coinTower, coinGet, coin_getTip, coin_buildingTip, coinBarFill, Coins);
        PlaceFactory(skinChipTower, skinChipGet, skinChip_getTip, skinChip_buildingTip, skinChipBarFill, SkinChips);
        PlaceFactory(energyTower, energyGet, energy_getTip, energy_buildingTip, energyBarFill, EnergyBalls);
        if (soliderTower) PlaceOver(soliderGet, soliderTower.transform.position);
        else Show(soliderGet, false);
    }

    /// <summary>The base was built under the view: its towers take their bubbles, the next container is chosen
    /// and a clearing under way brings its cleaner back.</summary>
    public void OnBaseBuilt(HomeEditorLayout layout)
    {
        // Element ids of the producing buildings; 1037 is the barracks, whose bubble opens the
        // soldier panel instead of collecting.
        diamondTower = TowerOf(layout, 1033);
        coinTower = TowerOf(layout, 1036);
        energyTower = TowerOf(layout, 1034);
        skinChipTower = TowerOf(layout, 1035);
        soliderTower = TowerOf(layout, 1037);
        // The order matters: the old target has to go or the search would not run, and the search
        // settles homeLockIndex before ResumeClearing reads it.
        clearTarget_container = null;
        FindTargetContainer();
        ResumeClearing(layout);
    }

    /// <summary>The soldier timer and the clearing's timer and price, once a second.</summary>
    public void SecondUpdate()
    {
        var record = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        if (record == null) return;
        // Zero or negative once the training is done, which hides the timer and leaves its text
        // alone.
        var left = record.soldierTraining_completeTime - Clock.Now;
        Show(objTimeSolider, left > TimeSpan.Zero);
        if (left > TimeSpan.Zero && textTimeSolider) textTimeSolider.text = HomeTimes.MinutesSeconds(left);
        ContainerSecond(record);
    }

    public void BtBackCallback()
    {
        gameObject.SetActive(false);
        if (Global.Instance) Global.Instance.ReturnMain();
        DataSeams.Screens.ShowPanel("panel_uihome");
    }

    public void BtEditCallback()
    {
        // Hiding first runs OnDisable, which ends this view's zoom and timer before the editor
        // starts.
        gameObject.SetActive(false);
        GameMgr.Instance?.StartEditorHome();
    }

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        _instance = this;
        if (btBack) btBack.onClick.AddListener(BtBackCallback);
        if (btEdit) btEdit.onClick.AddListener(BtEditCallback);
        WireContainer();
        // The tap handlers are lambdas that are never removed, so wiring twice would make one tap
        // collect twice.
        OnTap(diamondGet, () => Collect(DogTags));
        OnTap(coinGet, () => Collect(Coins));
        OnTap(energyGet, () => Collect(EnergyBalls));
        OnTap(skinChipGet, () => Collect(SkinChips));
        OnTap(soliderGet, () => DataSeams.Screens.ShowPanel("panel_uiressolider"));
        GameDataMgr.eventDogTag.AddListener(ShowDogTags, true);
        GameDataMgr.eventCoin.AddListener(ShowCoins, true);
        GameDataMgr.eventEnergyBall.AddListener(ShowEnergyBalls, true);
        GameDataMgr.eventSkinChip.AddListener(ShowSkinChips, true);
    }

    /// <summary>
    /// Without the service a tap does nothing.
    /// </summary>
    private static void Collect(int kind) => World.Service<IOwnFactories>()?.Collect(kind);

    private void ShowSpeeds()
    {
        var factories = World.Service<IOwnFactories>();
        // Coins have a wording of their own; the other three share DogTagSpeedWord.
        SetSpeed(textSpeed_coin, CoinSpeedWord, factories?.Speed(Coins));
        SetSpeed(textSpeed_diamond, DogTagSpeedWord, factories?.Speed(DogTags));
        SetSpeed(textSpeed_energy, DogTagSpeedWord, factories?.Speed(EnergyBalls));
        SetSpeed(textSpeed_skinChip, DogTagSpeedWord, factories?.Speed(SkinChips));
    }

    private static void SetSpeed(Text? text, int word, float? speed)
    {
        if (!text) return;
        // Rounded to one decimal with a point whatever the system language: 2.46 shows as 2.5,
        // while an exact half goes to the even digit, so 2.25 shows as 2.2. No service gives a
        // null speed and an empty text.
        text.text = speed is { } s ? WordTranslation.Format(WordTranslation.GetWord(word), Math.Round(s, 1).ToString(CultureInfo.InvariantCulture)) : "";
    }

    private void PlaceFactory(GameObject? tower, GameObject? bubble, GameObject? ready, GameObject? building, Image? fill, int kind)
    {
        if (!tower)
        {
            Show(bubble, false);
            return;
        }
        var factories = World.Service<IOwnFactories>();
        // Just one of the two tips shows: ready with at least one unit to collect, building
        // otherwise. Without the service both count and fill are 0, so the building tip shows.
        var count = factories?.ResCount(kind) ?? 0;
        Show(ready, count > 0);
        Show(building, count <= 0);
        if (fill) fill.fillAmount = factories?.Fill(kind) ?? 0f;
        PlaceOver(bubble, tower.transform.position);
    }

    private static void PlaceOver(GameObject? bubble, Vector3 world)
    {
        // Without the UI manager there is no screen position, so the bubble is left as it was.
        if (!bubble || !UIMgr.Instance) return;
        Show(bubble, true);
        if (bubble.GetComponent<RectTransform>() is { } rect)
            rect.localPosition = new Vector3(UIMgr.Instance.WorldToUIPos(world + new Vector3(0f, BubbleLift, 0f)), 0f);
    }

    private static GameObject? TowerOf(HomeEditorLayout layout, int id)
    {
        // The lists items and baseObjPool are read in parallel, entry i of one being the model of
        // entry i of the other, so the loop stops at the shorter. The first match with a live
        // model wins; a second building of the same id gets no bubble.
        foreach (var cell in layout.cells)
            for (var i = 0; i < cell.items.Count && i < cell.baseObjPool.Count; i++)
                if (cell.items[i].id == id && cell.baseObjPool[i]) return cell.baseObjPool[i].gameObject;
        return null;
    }

    private void ShowDogTags() => SetCount(text_dimondCount, r => r.dogTag);

    private void ShowCoins() => SetCount(text_coinCount, r => r.coin);

    private void ShowEnergyBalls() => SetCount(text_EnergyCount, r => r.energyBall);

    private void ShowSkinChips() => SetCount(text_SkinChipCount, r => r.skinChips);

    private static void SetCount(Text? text, Func<GameData, long> value)
    {
        // Run by the currency events, also while the view is hidden, so the counts are current
        // when it opens.
        if (text && GameDataMgr.Instance) text.text = value(GameDataMgr.Instance.gameData).ToString(CultureInfo.InvariantCulture);
    }

    private static void OnTap(GameObject? go, Action action)
    {
        if (go) PointerEventForwarder.Get(go).onPointerClick += _ => action();
    }

    private static void Show(GameObject? go, bool shown)
    {
        // Acts only on a change, as OnUpdate calls it each frame for objects that mostly keep
        // their state.
        if (go && go.activeSelf != shown) go.SetActive(shown);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
