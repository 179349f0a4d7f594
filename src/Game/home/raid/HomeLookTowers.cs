#nullable enable
using Game.Enemies.Base;
using Game.Home.Editor;

namespace Game.Home.Raid;

/// <summary>
/// The owner's walk through his own base as its factories see it: while the own base view is shown each factory
/// hands itself over here (no health bar, no damage), and the view reads its towers from these fields.
/// </summary>
public sealed class HomeLookTowers : IOwnBaseView
{
    public GameObject? coinTower;
    public GameObject? diamondTower;
    public GameObject? energyTower;
    public GameObject? skinChipTower;
    public GameObject? soliderTower;

    public bool Shown => UIHomeLook.Instance is { } view && view.gameObject.activeInHierarchy;

    public void KeepTower(int p_element, GameObject p_tower)
    {
        switch (p_element)
        {
            case 1036: coinTower = p_tower; break;
            case 1033: diamondTower = p_tower; break;
            case 1034: energyTower = p_tower; break;
            case 1035: skinChipTower = p_tower; break;
            case 1037: soliderTower = p_tower; break;
            default: Log.Warning($"element {p_element} is no factory of the own base view"); break;
        }
    }
}
