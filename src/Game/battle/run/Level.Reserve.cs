using Game.Battle.Room;
using Game.Core.Config;
using Game.Core.Services;

namespace Game.Battle.Run;

/// <summary>What a room's fight will make at its peak, made as the room's waves are set up: its coins, dog tags and
/// materials lie until the room is cleared, so the coins of all its waves are on the floor at once at the end, and
/// they are taken from the template pool without a copy built in the fight's frames.</summary>
public partial class Level
{
    /// <summary>At most this many coins wait for one room (the fortress's room drops some 110).</summary>
    public const int MostCoinsReserved = 160;

    /// <summary>Floating texts made ready at a room's start: a late hero's arrows in the fortress's boss room keep
    /// some 110 damage numbers rising at once.</summary>
    public const int TextsReserved = 128;

    /// <summary>Hit effects of the hero's weapon made ready at a room's start: a late hero's arrows in the fortress's
    /// boss room keep some 45 of them playing at once.</summary>
    public const int HeroHitsReserved = 48;

    /// <summary>Room kept in the room's end event for listeners other than its pickups (doors, portals, the exit).</summary>
    public const int ListenersBesideCoins = 16;

    // Every room tops the texts up, an empty one too: the next may be the fortress.
    private static void ReserveTexts() => BattleTexts.Reserve(TextsReserved);

    // The coins of the enemies of every wave, when the chapter pays coins, and the hero's dog tags and materials.
    private void ReserveLoot()
    {
        var coins = ReserveCoins();
        var hero = Hero;
        var drops = hero ? hero.ReserveDrops() : 0;
        // Each pickup on the floor listens for the room's end, beside its doors, portals and exit, and hops (a
        // coin then spins) on a pooled tween.
        levelEnd.Reserve(levelEnd.Count + coins + drops + ListenersBesideCoins);
        Tweens.ReservePooled(Math.Min(coins, MostCoinsReserved) + drops);
    }

    // The hero's hits are the effect a fight plays most of at once.
    private void ReserveEffects()
    {
        var hero = Hero;
        var weapon = hero && hero.mPerson ? hero.mPerson.weaponDat : null;
        if (weapon != null && EffectManager.Instance) EffectManager.Instance.Reserve(weapon.impactParticle, HeroHitsReserved);
    }

    private int ReserveCoins()
    {
        if (Chapter is not { maxCoinValue: > 0 }) return 0;
        var coins = 0;
        foreach (var wave in waves_enemys)
            foreach (var id in wave.Split(','))
                if (int.TryParse(id, out var number) && number >= 0) coins += ConfigLoadMgr.enemyConfigMgr.GetData(id)?.coin ?? 0;
        TemplatePool.Reserve(GoldJump.CoinTemplate, Math.Min(coins, MostCoinsReserved));
        return coins;
    }
}
