#nullable enable
using Game.Core.Data;
using Game.Core.UI.UI3;

namespace Game.Meta.Equipment;

/// <summary>Stand-in of the UIEquipProperty screen until it is built: it remembers the piece it was asked to show.</summary>
public class UIEquipProperty : UIModuleStandIn
{
    public static UIEquipProperty? Instance;

    /// <summary>The piece the screen shows, and whether only to look at it.</summary>
    public EquipDat? shown;
    public bool lookOnly;

    protected override void OnCreate() => Instance = this;

    public void Show(EquipDat dat, bool p_lookOnly)
    {
        shown = dat;
        lookOnly = p_lookOnly;
        Log.Info($"equipment {dat?.equipId} shown (not built yet)");
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
