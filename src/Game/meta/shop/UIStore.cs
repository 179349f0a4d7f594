#nullable enable
namespace Game.Meta.Shop;

/// <summary>
/// Stand-in of the store page until the store is built: its five tabs switch and the page says the store is
/// coming. The main menu and the world page choose its tab through the same operations the store will have.
/// </summary>
public class UIStore : Behaviour
{
    private static UIStore? _instance;

    public Toggle? jumpToggle;
    public Toggle? toggleBox;
    public Toggle? toggleHero;
    public Toggle? toggleVip;
    public Toggle? toggleGift;
    public Toggle? toggleDiamond;

    public static UIStore? Instance => _instance;

    /// <summary>The tab switched on, or none.</summary>
    public Toggle? CurrentTab => new[] { toggleBox, toggleHero, toggleVip, toggleGift, toggleDiamond }.FirstOrDefault(t => t && t.isOn);

    protected override void OnCreate() => _instance = this;

    protected override void OnEnable()
    {
        if (jumpToggle) Switch(jumpToggle);
    }

    public void ToggleBoxCallback(bool on) => SwitchWhen(on, toggleBox);

    public void ToggleHeroCallback(bool on) => SwitchWhen(on, toggleHero);

    public void ToggleVipCallback(bool on) => SwitchWhen(on, toggleVip);

    public void ToggleGiftCallback(bool on) => SwitchWhen(on, toggleGift);

    public void ToggleDiamondCallback(bool on) => SwitchWhen(on, toggleDiamond);

    private void SwitchWhen(bool on, Toggle? tab)
    {
        if (on) Switch(tab);
    }

    private void Switch(Toggle? tab)
    {
        if (tab) tab.isOn = true;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
