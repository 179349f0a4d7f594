namespace Desktop;

/// <summary>
/// Every developer-switch showcase that opens from the main menu, in one list: the switch's check, its help text
/// and the menu's opening all read it, so a new showcase is one line here.
/// </summary>
internal static class Showcases
{
    private readonly record struct Entry(string Names, Func<DevScreen, bool> Opens, Action<DevScreen> Open);

    private static readonly Entry[] All =
    [
        new(LobbyShowcase.Names, LobbyShowcase.Opens, LobbyShowcase.Open),
        new(SocialShowcase.Names, SocialShowcase.Opens, SocialShowcase.Open),
        new("hero, equip, dismantle, pets, merge, mergeresult, mergehelp", EquipmentShowcase.Opens, EquipmentShowcase.Open),
        new(PurchaseShowcase.Names, PurchaseShowcase.Opens, PurchaseShowcase.Open),
        new("heroes, skins, hpbars, footprints, newhero", HeroShowcase.Opens, HeroShowcase.Open),
        new("lab, labready, labrank", LabShowcase.Opens, LabShowcase.Open),
        new("store, storeheroes, storevip, storegifts, storediamonds, chest, chestintro, chestshowcase, coinbuy, energybuy, merchant, merchantlobby",
            StoreShowcase.Opens, StoreShowcase.Open),
        new(PassShowcase.Names, PassShowcase.Opens, PassShowcase.Open),
        new(HomeShowcase.Names, HomeShowcase.Opens, HomeShowcase.Open),
        new(EconomyShowcase.Names, EconomyShowcase.Opens, EconomyShowcase.Open),
        new(HubShowcase.Names, HubShowcase.Opens, HubShowcase.Open),
        new(RaidShowcase.Names, RaidShowcase.Opens, RaidShowcase.Open),
        new(OwnBaseShowcase.Names, OwnBaseShowcase.Opens, OwnBaseShowcase.Open),
    ];

    /// <summary>The switch's names of every showcase, for the help text.</summary>
    public static string Names => string.Join(", ", All.Select(e => e.Names));

    /// <summary>Whether a showcase opens this screen from the main menu.</summary>
    public static bool Opens(DevScreen screen) => All.Any(e => e.Opens(screen));

    /// <summary>Opens the screen through the showcase that knows it.</summary>
    public static void Open(DevScreen screen)
    {
        foreach (var e in All)
            if (e.Opens(screen)) e.Open(screen);
    }
}
