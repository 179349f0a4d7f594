/*
 * Counts drill hits on a rock and, at the last one, turns it into loot. Mining runs the whole
 * break in one call: it bursts the model, starts the drop sequence for the rock's kind, hides the
 * model, releases the vehicle's target and schedules removal. The sequence then spawns pickups a
 * few at a time on the rock object, which therefore has to outlive it.
 */
using System.Collections;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Services;

namespace Game.Battle.Room;

/// <summary>
/// An ore rock of a mining room. The drill vehicle hits it once per drilling step; a rock takes one hit per
/// grade (1 to 4), then bursts into fragments and throws out its loot: coins, tickets, materials or a dog tag
/// by its kind, and is gone two seconds later.
/// </summary>
public class Ore : Behaviour
{
    public const string OreTag = "ore";
    public const string PickupFolder = "Other/";
    public const int CoinValue = 20;
    public const int Fragments = 10;
    public const int BreakForce = 10;
    public const float RemoveDelay = 2f;
    public static readonly int[] Ore1Coins = [5, 10, 25];
    public static readonly int[] Ore2Coins = [10, 25];
    public static readonly string[] DogTags = ["DogTag_gold", "DogTag_diamond", "DogTag_kind"];

    public GameObject[] modelDisplay = [];
    public int hp;
    public OreKind kind;

    private bool _broken;

    /// <summary>
    /// Replaces any preset hp: Ore_3 has value 2, so it gets 3 and breaks on the third hit.
    /// </summary>
    protected override void OnStart() => hp = (int)kind + 1;

    /// <summary>One hit of the drill; the last one breaks the rock.</summary>
    public void Mining()
    {
        // The broken rock stays for RemoveDelay, and further hits in that time must not drop loot
        // again.
        if (_broken) return;
        hp--;
        if (hp > 0) return;
        _broken = true;
        if (AudioMgr.instance) AudioMgr.instance.Play("stoneBreak");
        if (modelDisplay.Length > 0 && modelDisplay[0] && MeshExplodeMgr.Instance)
            MeshExplodeMgr.Instance.ExplodeObject(modelDisplay[0], BreakForce, Fragments);
        StartSequence(kind switch
        {
            OreKind.Ore_1 => Ore1Drop(),
            OreKind.Ore_2 => Ore2Drop(),
            OreKind.Ore_3 => Ore3Drop(),
            _ => Ore4Drop(),
        });
        // Hidden only after the burst has used the first model. The parts must not include the
        // rock's own object, as hiding that would end the drop sequence.
        foreach (var part in modelDisplay)
            if (part) part.SetActive(false);
        var hero = GameMgr.RunHero;
        var vehicle = hero && hero.vehicle ? hero.vehicle.GetComponent<IHeroVehicle>() : null;
        vehicle?.ClearTargetOre();
        // The longest drop, 25 coins and 3 tickets, waits at most about 25 x 0.03 + 3 x 0.1 = 1.05
        // s, within the delay; raise RemoveDelay if drops grow longer.
        Destroy(gameObject, RemoveDelay);
    }

    public IEnumerator Ore1Drop()
    {
        PlayDropSound();
        var coins = Ore1Coins[Rng.Range(0, Ore1Coins.Length)];
        for (var i = 0; i < coins; i++)
        {
            DropCoin();
            yield return Wait.ForSeconds(Rng.Range(0.01f, 0.03f));
        }
    }

    public IEnumerator Ore2Drop()
    {
        PlayDropSound();
        var coins = Ore2Coins[Rng.Range(0, Ore2Coins.Length)];
        for (var i = 0; i < coins; i++)
        {
            DropCoin();
            yield return Wait.ForSeconds(Rng.Range(0.01f, 0.03f));
        }
        yield return Tickets(1, 3);
    }

    public IEnumerator Ore3Drop()
    {
        PlayDropSound();
        // The upper bound is excluded, so this draws 1 to 3.
        var materials = Rng.Range(1, 4);
        for (var i = 0; i < materials; i++)
        {
            Drop("Material");
            yield return Wait.ForSeconds(Rng.Range(0.01f, 0.1f));
        }
        yield return Tickets(2, 3);
    }

    public IEnumerator Ore4Drop()
    {
        PlayDropSound();
        Drop(DogTags[Rng.Range(0, DogTags.Length)]);
        yield return Tickets(2, 3);
    }

    private IEnumerator Tickets(int min, int max)
    {
        // The added 1 makes max itself possible: Tickets(2, 3) drops 2 or 3.
        var tickets = Rng.Range(min, max + 1);
        for (var i = 0; i < tickets; i++)
        {
            Drop("Ticket");
            yield return Wait.ForSeconds(Rng.Range(0.01f, 0.1f));
        }
    }

    private void DropCoin()
    {
        var coin = Drop("Coin");
        var pickup = coin ? coin.GetComponent<GoldJump>() : null;
        // GoldJump reads this value only when crediting in a mining run; elsewhere the run's
        // coinValue counts.
        if (pickup) pickup.resValue = CoinValue;
    }

    private GameObject Drop(string pickup) => Resources.Instantiate(PickupFolder + pickup, transform.position, Quaternion.Identity);

    private static void PlayDropSound()
    {
        if (AudioMgr.instance) AudioMgr.instance.Play("DropExp");
    }
}
