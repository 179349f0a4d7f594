using Game.Core.UI;

namespace Game.Allies;

/// <summary>In a run, the grandmaster, who stands beside some angels.</summary>
public class Grandmaster : RunNpc
{
    protected override GameObject Panel(UIObject panels) => panels.panel_uigrandmaster;
}
