using System.Collections;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Battle.Room;

/// <summary>
/// A breakable box of a room layout: a shootable obstacle that holds up its room's pickups while it stands.
/// Five hits of the hero's bullets, lasers or blades break it open: a diamond box gives the player 2 diamonds
/// at once, a gold box the run 50 coins, each shown by a shower of drops that credit nothing.
/// </summary>
public class GameBox : Behaviour
{
    public const int Diamonds = 2;
    public const int Coins = 50;
    public const int CoinDrops = 10;
    public const int DiamondDrops = 3;
    private static readonly Vector3 SparkLift = new(0f, 2f, 0f);

    public int hp = 5;
    public GameBoxType type = GameBoxType.Diamond;
    public Animation ani;
    [NotSerialized] public Level level;
    [NotSerialized] public BaseObject baseObj;

    protected override void OnStart()
    {
        level = GetComponentInParent<Level>();
        baseObj = GetComponent<BaseObject>();
        if (level && baseObj) level.obstacles.Add(baseObj);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (hp <= 0 || !other) return;
        if (!other.CompareTag("player_bullet") && !other.CompareTag("player_laser") && !other.CompareTag("player_knife")) return;
        hp--;
        if (AudioMgr.instance) AudioMgr.instance.Play("Hitted_Body");
        if (EffectManager.Instance) EffectManager.Instance.Play("SparkExplosion", transform.position + SparkLift);
        if (hp == 0) Break();
    }

    public IEnumerator DropCoinFake() => Shower("Other/CoinFake", CoinDrops);

    public IEnumerator DropDiamondFake() => Shower("Other/DiamondFake", DiamondDrops);

    private void Break()
    {
        if (ani && ani.GetClip("op") != null) ani.Play("op");
        if (type == GameBoxType.Diamond)
        {
            var data = GameDataMgr.Instance;
            if (data) data.CheckDiamond(data.gameData.diamond + Diamonds);
            StartSequence(DropDiamondFake());
        }
        else
        {
            var hero = GameMgr.Instance ? GameMgr.Instance.player1_controller : null;
            if (hero) hero.coin += Coins;
            StartSequence(DropCoinFake());
        }
        if (!level) return;
        level.targetObstacle = null;
        level.obstacles.Remove(baseObj);
    }

    private IEnumerator Shower(string template, int count)
    {
        if (AudioMgr.instance) AudioMgr.instance.Play("DropExp");
        var at = transform.position;
        for (var i = 0; i < count; i++)
        {
            Resources.Instantiate(template, at + new Vector3(Rng.Range(-2f, 2f), 0f, Rng.Range(-2f, 2f)), Quaternion.Identity);
            yield return Wait.ForSeconds(Rng.Range(0.01f, 0.1f));
        }
    }
}
