using Game.Battle.Run;
using Game.Core.UI;

namespace Game.Allies;

/// <summary>
/// A character placed in a run who offers a deal: touching it hides it and opens its offer panel. Some offer
/// only to the hero himself; the others to anything tagged as the player.
/// </summary>
public abstract class RunNpc : Behaviour
{
    /// <summary>Whether only the hero's own object may open the offer.</summary>
    protected virtual bool HeroOnly => false;

    /// <summary>Whether the NPC stays after its offer is opened (and offers again on the next touch).</summary>
    protected virtual bool Stays => false;

    /// <summary>The offer panel of the panel registry.</summary>
    protected abstract GameObject Panel(UIObject panels);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var hero = GameMgr.Instance ? GameMgr.Instance.player1_controller : null;
        if (HeroOnly && (!hero || other.gameObject != hero.gameObject)) return;
        if (!Stays) gameObject.SetActive(false);
        Open();
    }

    protected virtual void Open()
    {
        var panel = UIMgr.Instance ? Panel(UIMgr.Instance.ui) : null;
        if (panel) panel.SetActive(true);
        else Log.Warning($"{GetType().Name}: no offer panel to open");
    }
}
