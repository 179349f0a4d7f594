using Game.Meta.Shop;

namespace Game.Lobby;

/// <summary>The main menu's answers to the store and the weapon merchant, each nothing while the main menu or its
/// world page is absent.</summary>
public sealed class StoreMenu : IStoreMenu
{
    public void ShowStoreDot(bool shown)
    {
        var menu = UIMain.Instance;
        if (menu && menu.tip_openBox) menu.tip_openBox.SetActive(shown);
    }

    public void JumpToIAP()
    {
        if (UIMain.Instance) UIMain.Instance.JumpToIAP();
    }

    public bool NicoOpenTeach
    {
        get => UIWorld.Instance && UIWorld.Instance.nicoOpenTeach;
        set
        {
            if (UIWorld.Instance) UIWorld.Instance.nicoOpenTeach = value;
        }
    }
}
