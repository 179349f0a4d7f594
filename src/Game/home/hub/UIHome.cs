#nullable enable
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Home.Hub;

/// <summary>Stand-in of the home hub until it is built: the world page hides the main menu to open it, so
/// leaving it shows the menu again.</summary>
public class UIHome : UIStandIn
{
    public static UIHome? Instance => InstanceOf<UIHome>();

    public override void Close()
    {
        base.Close();
        DataSeams.Screens.ShowPanel("panel_uimain");
    }
}
