using System.Collections;
using Game.Battle.Bars;

namespace Game.Enemies.Base;

/// <summary>What the home base's factories share: they stand still, join their room's towers (the raiders' and
/// soldiers' targets), show a health bar in a raid or hand themselves to the owner's own base view, and when they
/// fall leave the towers again. Their loot shows on the room, which outlives the body.</summary>
public partial class Enemy
{
    public const int FactoryBarHeight = 3;

    /// <summary>The factory's set-up: static, then either kept by the own base view or given a full bar, and in
    /// its room's towers.</summary>
    protected void FactoryStart(int p_element)
    {
        staticEnemy = true;
        var view = World.Service<IOwnBaseView>();
        if (view != null && view.Shown) view.KeepTower(p_element, gameObject);
        else if (HpBarMgr.Instance) _hpBar = HpBarMgr.Instance.CreateHpBar(transform, FactoryBarHeight, 1f);
        if (_level && !_level.towers.Contains(this)) _level.towers.Add(this);
    }

    /// <summary>Starts a factory's loot display on the room (it plays on after the body goes).</summary>
    protected void ShowLoot(IEnumerator p_loot) => Runner.StartSequence(p_loot);

    /// <summary>The factory leaves its room's towers, and is no longer the room's tower target.</summary>
    protected void LeaveTowers()
    {
        if (!_level) return;
        _level.towers.Remove(this);
        // The next read finds the nearest standing tower afresh.
        _level.targetTower = null;
    }
}
