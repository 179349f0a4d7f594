#nullable enable
using Game.Core.Config.Rows;
using Game.Core.UI;

namespace Game.Meta.Heroes;

/// <summary>Stand-in of the UIHeroSkin panel until that screen is built.</summary>
public class UIHeroSkin : UIStandIn
{
    /// <summary>The hero whose skins the screen was last opened for.</summary>
    public RoleConfig? shown;

    public static UIHeroSkin Instance => InstanceOf<UIHeroSkin>();

    /// <summary>Opens the screen on a hero's skins.</summary>
    public void Show(RoleConfig hero)
    {
        shown = hero;
        gameObject.SetActive(true);
    }
}
