/*
 * Looks up seven buttons by name under the content child at creation and gives each a handler. The
 * handlers that lead somewhere go through CloseAnd, which takes the screen down and then passes
 * the main menu service to the chosen jump; the close button stops after the first step. Instance
 * holds the screen created last and is emptied on its destruction or by the static reset.
 */
#nullable enable
using Game.Core.UI;
using UI3 = Game.Core.UI.UI3;

namespace Game.Meta.Widgets;

/// <summary>
/// The hint screen after failed runs: ways to grow stronger, each a button that closes the screen and leads to
/// its page of the main menu (hero, equipment, talents) or store tab (chests, heroes, gifts).
/// </summary>
public class UIIntensify : Behaviour, UI3.UIBase
{
    public const string ContentName = "Box";

    public static UIIntensify? Instance;

    public Button? btClose;
    public Button? btHeroUp;
    public Button? btEquipUp;
    public Button? btTalentUp;
    public Button? btEquipGet;
    public Button? btEquipLegend;
    public Button? btHeroLegend;

    protected override void OnCreate()
    {
        Instance = this;
        var content = transform.Find(ContentName);
        btClose = Find(content, "Button_close");
        btHeroUp = Find(content, "Button_heroUp");
        btEquipUp = Find(content, "Button_equipUp");
        btTalentUp = Find(content, "Button_talentUp");
        btEquipGet = Find(content, "Button_equipGet");
        btEquipLegend = Find(content, "Button_equipLegend");
        btHeroLegend = Find(content, "Button_heroLegend");
        Wire(btClose, BtCloseCallback);
        Wire(btHeroUp, BtHeroUpCallback);
        Wire(btEquipUp, BtEquipUpCallback);
        Wire(btTalentUp, BtTalentUpCallback);
        Wire(btEquipGet, BtEquipGetCallback);
        Wire(btEquipLegend, BtEquipLegendCallback);
        Wire(btHeroLegend, BtHeroLegendCallback);
    }

    protected override void OnDestroy()
    {
        // A newer screen may have taken Instance over before this one is destroyed, so only the
        // current holder clears it.
        if (Instance == this) Instance = null;
    }

    public void Refresh() { }

    public void BtCloseCallback() => Close();

    public void BtHeroUpCallback() => CloseAnd(static menu => menu.JumpToHeroUpgrade());

    public void BtEquipUpCallback() => CloseAnd(static menu => menu.JumpToHero());

    public void BtTalentUpCallback() => CloseAnd(static menu => menu.JumpToTalent());

    public void BtEquipGetCallback() => CloseAnd(static menu => menu.JumpToStoreBox());

    /// <summary>The legendary equipment is sold among the hero offers.</summary>
    public void BtEquipLegendCallback() => CloseAnd(static menu => menu.JumpToStoreHero());

    /// <summary>The legendary heroes come in the gift packs.</summary>
    public void BtHeroLegendCallback() => CloseAnd(static menu => menu.JumpToStoreGift());

    /// <summary>
    /// Closes even when no menu service is registered; the jump is then skipped and the player
    /// stays where they were.
    /// </summary>
    private void CloseAnd(Action<IMenuScreens> jump)
    {
        Close();
        if (World.Service<IMenuScreens>() is { } menu) jump(menu);
    }

    /// <summary>
    /// The UI manager removes the screen when there is one; without it the object destroys itself,
    /// so the button works either way.
    /// </summary>
    private void Close()
    {
        if (UI3.UIMgr.Instance) UI3.UIMgr.Instance.UIDestroy(gameObject);
        else Destroy(gameObject);
    }

    /// <summary>
    /// Null when the content, the child or its Button component is missing; Wire then logs it and
    /// the other buttons keep working.
    /// </summary>
    private static Button? Find(Transform? content, string name) => content?.Find(name)?.GetComponent<Button>();

    private static void Wire(Button? button, Action handler)
    {
        if (button) button.onClick.AddListener(handler);
        else Log.Warning("hint screen: a button is missing from its template");
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
