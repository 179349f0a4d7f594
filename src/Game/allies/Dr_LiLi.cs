using Game.Core.UI;

namespace Game.Allies;

/// <summary>In a run, the angel of a wave "19"; she answers only the hero himself.</summary>
public class Dr_LiLi : RunNpc
{
    protected override bool HeroOnly => true;

    protected override GameObject Panel(UIObject panels) => panels.panel_uiangel;
}
