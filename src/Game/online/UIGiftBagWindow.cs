#nullable enable
using Game.Core.UI.UI3;

namespace Game.Online;

/// <summary>Stand-in of the UIGiftBagWindow screen until it is built: it remembers which offer it was asked to show.</summary>
public class UIGiftBagWindow : UIModuleStandIn
{
    public const string FireGun = "FireGun";
    public const string HeroBoBo = "HeroBoBo";
    public const string Robot1 = "Robot1";

    public static UIGiftBagWindow? Instance;

    /// <summary>The offer the screen was asked to show.</summary>
    public string offer = "";

    protected override void OnCreate() => Instance = this;

    public void Set(string offerName)
    {
        offer = offerName ?? "";
        Log.Info($"gift bag offer {offer} (not built yet)");
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
