#nullable enable
namespace Game.Meta.Equipment;

/// <summary>
/// The equipment screens' measures. They are laid out on a 1080-wide design; this canvas is 720 wide, so each
/// design measure is taken at two thirds.
/// </summary>
public static class EquipLayout
{
    public const float DesignScale = 720f / 1080f;

    /// <summary>One row of bag or merge cells, with its gap.</summary>
    public const float RowHeight = 215f * DesignScale;

    /// <summary>The hero page's scroll content beyond its rows: the material panel and the margins.</summary>
    public const float BagBaseHeight = 400f * DesignScale;

    /// <summary>The gap from the bag's last row down to the material panel.</summary>
    public const float MaterialGap = 50f * DesignScale;

    /// <summary>The merge screen's scroll content beyond its rows.</summary>
    public const float MergeBaseHeight = 210f * DesignScale;

    /// <summary>Cells in a row of the merge screen's grid.</summary>
    public const int MergeColumns = 5;

    /// <summary>The detail screen's panel with a suit section, and without one.</summary>
    public static readonly Vector2 DetailWithSuit = new Vector2(850f, 1650f) * DesignScale;
    public static readonly Vector2 DetailWithoutSuit = new Vector2(850f, 1213f) * DesignScale;

    /// <summary>Where the put-on group and its parent go when the piece has no suit.</summary>
    public static readonly Vector3 InstallParentWithoutSuit = new(0f, -180f * DesignScale, 0f);
    public static readonly Vector3 InstallGroupWithoutSuit = new(0f, 445f * DesignScale, 0f);

    /// <summary>The x the put-on and take-off buttons move to beside the level-up button.</summary>
    public const float ButtonXBesideUpgrade = -170f * DesignScale;
}
