using Game.Core.UI;

namespace Game.Allies;

/// <summary>In a run, the portal keeper of a chapter's first room, who offers the jump to the furthest floor reached.</summary>
public class Olivana_Portal : RunNpc
{
    protected override GameObject Panel(UIObject panels) => panels.panel_uiportal;
}
