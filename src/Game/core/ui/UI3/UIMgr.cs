
namespace Game.Core.UI.UI3;

/// <summary>
/// The registry of the screens made from templates: creating a module makes its template under this object,
/// lists it as open and refreshes it; closing destroys it.
/// </summary>
public class UIMgr : Behaviour
{
    private static UIMgr _instance;

    public readonly Dictionary<UIModule, string> uiPath = new()
    {
        [UIModule.UIDialogue] = "UIPrefabs/Panel_UIDialogue",
        [UIModule.UILevelFunds] = "UIPrefabs/Panel_UILevelFunds",
        [UIModule.UIPayReward] = "UIPrefabs/Panel_UIPayReward",
        [UIModule.UIVideoCoin] = "UIPrefabs/Panel_UILackOfGold",
        [UIModule.UIVideoReward] = "UIPrefabs/Panel_UIVideoReward",
        [UIModule.UIIntensify] = "UIPrefabs/Panel_UIIntensify",
        [UIModule.UISeasonCard] = "UIPrefabs/Panel_UISeasonCard",
        [UIModule.UISeasonReward] = "UIPrefabs/Panel_UISeasonReward",
        [UIModule.UIEquipProperty] = "UIPrefabs/Panel_UIEquipProperty",
        [UIModule.UIEquipFenJie] = "UIPrefabs/Panel_UIFenJie",
        [UIModule.UIMonthCard] = "UIPrefabs/Panel_UIMonthCard",
        [UIModule.UIDailyTask] = "UIPrefabs/Panel_UIDailyTask",
        [UIModule.UITicketBuy] = "UIPrefabs/Panel_UITicketBuy",
        [UIModule.UIDailyGift] = "UIPrefabs/Panel_UIDailyGift",
        [UIModule.UINewbieTask] = "UIPrefabs/Panel_UINewbieTask",
        [UIModule.UISignIn] = "UIPrefabs/Panel_UISignIn",
        [UIModule.UISet] = "UIPrefabs/Panel_UISet",
        [UIModule.UIThank] = "UIPrefabs/Panel_UIThank",
        [UIModule.UIGiftBagWindow] = "UIPrefabs/Panel_UIGiftBagWindow",
        [UIModule.UIGoodsAction] = "UIPrefabs/Panel_UIGoodsAction",
        [UIModule.UIEquipBoxTip] = "UIPrefabs/Panel_UIEquipBoxTip",
        [UIModule.UIBindDialogue] = "UIPrefabs/UI_BindDialogue",
    };

    public List<UIBase> uiPool = [];

    public static UIMgr Instance => _instance;

    protected override void OnCreate()
    {
        if (_instance)
        {
            Destroy(this);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Makes the module's screen, lists it as open and refreshes it. A module already open is made
    /// again; callers that want one copy check first.</summary>
    public void UICreate(UIModule module)
    {
        if (!uiPath.TryGetValue(module, out var path))
        {
            Log.Error($"screen module {module} has no template");
            return;
        }
        var go = Templates.Instantiate(path, transform);
        if (!go) return;
        var screen = go.GetComponent<UIBase>();
        if (screen == null)
        {
            Log.Error($"template {path} carries no screen");
            return;
        }
        uiPool.Add(screen);
        screen.Refresh();
    }

    /// <summary>Opens a guide dialogue by its name, lifting a button when one is given.</summary>
    /// <summary>Opens a guide dialogue through the screen registry, logged while there is none.</summary>
    public static void Dialogue(string dialogue, GameObject button)
    {
        if (_instance) _instance.OpenDialogue(dialogue, button);
        else Log.Info($"guide dialogue {dialogue} (no screen registry yet)");
    }

    public void OpenDialogue(string dialogue, GameObject button)
    {
        if (!Enum.TryParse<DialogueModule>(dialogue, false, out var module) || !Enum.IsDefined(module))
        {
            Log.Error($"no guide dialogue named {dialogue}");
            return;
        }
        UICreate(UIModule.UIDialogue);
        if (UIDialogue.Instance) UIDialogue.Instance.Set(module, button);
    }

    /// <summary>Closes a screen: it leaves the open list and its object is destroyed.</summary>
    public void UIDestroy(GameObject screen)
    {
        if (!screen) return;
        var ui = screen.GetComponent<UIBase>();
        if (ui != null) uiPool.Remove(ui);
        if (screen.GetComponent<UIDialogue>() is { } dialogue) dialogue.PutButtonBack();
        Destroy(screen);
    }

    /// <summary>Refreshes every open screen in the order they were made.</summary>
    public void UIRrefresh()
    {
        foreach (var screen in uiPool.ToArray())
            if (screen is not EngineObject o || o) screen.Refresh();
    }

    /// <summary>Closes every screen under the registry.</summary>
    public void ClearAll()
    {
        foreach (var child in transform.Children()) UIDestroy(child.gameObject);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
