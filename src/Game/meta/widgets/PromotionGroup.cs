using System.Collections;
using Game.Core.Data;
using Game.Core.UI;
using Game.Meta.Shop;

namespace Game.Meta.Widgets;

/// <summary>
/// A group of promotion buttons on the main menu that shows at most one of them at a time, drawn afresh among
/// the offers the player can still use each time the group is shown. Every button leads to a store tab.
/// </summary>
public abstract class PromotionGroup : Behaviour
{
    protected override void OnCreate()
    {
        SetUp();
        StartSequence(PassOnceSignedIn());
    }

    protected override void OnEnable() => VisibilityPass();

    /// <summary>Chooses the button shown from the player record.</summary>
    public abstract void VisibilityPass();

    /// <summary>Finds the buttons and wires them to their handlers.</summary>
    protected abstract void SetUp();

    /// <summary>Sets the store's jump target to the tab and selects it, then turns the main menu to the store
    /// without sending it back to its chest tab.</summary>
    public static void JumpToStoreTab(StoreTab tab)
    {
        var store = UIStore.Instance;
        if (store)
        {
            store.jumpToggle = TabToggle(store, tab);
            Select(store, tab);
        }
        World.Service<IMenuScreens>()?.JumpToStore();
    }

    /// <summary>Hides every button, then shows one candidate drawn at random (none when there is none).</summary>
    protected static void ShowOne(GameObject[] all, List<GameObject> candidates)
    {
        foreach (var bt in all) Show(bt, false);
        if (candidates.Count > 0) Show(candidates[Rng.Range(0, candidates.Count)], true);
    }

    protected static void Show(GameObject bt, bool shown)
    {
        if (bt && bt.activeSelf != shown) bt.SetActive(shown);
    }

    /// <summary>The child of that name, for a button field the scene left empty.</summary>
    protected GameObject Child(GameObject set, string name) => set ? set : transform.Find(name)?.gameObject;

    protected static void Wire(GameObject bt, Action handler)
    {
        if (!bt) return;
        if (bt.GetComponent<Button>() is { } button) button.onClick.AddListener(handler);
        else PointerEventForwarder.Get(bt).onPointerClick += _ => handler();
    }

    protected static GameDataMgr Mgr => GameDataMgr.Instance;

    private IEnumerator PassOnceSignedIn()
    {
        while (!DataSeams.Services.AlreadyLogin) yield return Wait.Frame;
        VisibilityPass();
    }

    private static Toggle TabToggle(UIStore store, StoreTab tab) => tab switch
    {
        StoreTab.Box => store.toggleBox,
        StoreTab.Hero => store.toggleHero,
        StoreTab.Vip => store.toggleVip,
        StoreTab.Gift => store.toggleGift,
        _ => store.toggleDiamond,
    };

    private static void Select(UIStore store, StoreTab tab)
    {
        switch (tab)
        {
            case StoreTab.Box: store.ToggleBoxCallback(true); break;
            case StoreTab.Hero: store.ToggleHeroCallback(true); break;
            case StoreTab.Vip: store.ToggleVipCallback(true); break;
            case StoreTab.Gift: store.ToggleGiftCallback(true); break;
            default: store.ToggleDiamondCallback(true); break;
        }
    }
}
