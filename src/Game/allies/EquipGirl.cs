using Game.Core.UI;

namespace Game.Allies;

/// <summary>In a run, the weapon merchant; she stays and answers the hero on every touch.</summary>
public class EquipGirl : RunNpc
{
    protected override bool HeroOnly => true;

    protected override bool Stays => true;

    protected override GameObject Panel(UIObject panels) => panels.panel_uiweapongirl;
}
