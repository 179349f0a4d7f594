#nullable enable
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Meta.Widgets;

/// <summary>Stand-in of the item-info popup until that screen is built: it opens for the entry it is given.</summary>
public class UIMaterialIntro : UIStandIn
{
    /// <summary>The entry the popup was last opened for.</summary>
    public GoodsDat? shown;

    public static UIMaterialIntro? Instance => InstanceOf<UIMaterialIntro>();

    /// <summary>Opens the popup with a goods entry's name and tip.</summary>
    public void Init(GoodsDat dat)
    {
        shown = dat;
        gameObject.SetActive(true);
    }
}
