using Game.Core.UI;

namespace Game.Allies;

/// <summary>In a run, the devil, who sells skills for hit points.</summary>
public class Devil : RunNpc
{
    protected override GameObject Panel(UIObject panels) => panels.panel_uidevil;
}
