/*
 * Each test gets a new AllyGame, since xUnit builds the class anew for every case and disposes it
 * afterwards, so changes to the hero, the data or the room do not carry over. The heal amount is
 * computed directly through PillJump.Heal, while the other pill tests step time until the pill is
 * gone. Box tests strike through Touch, which holds a tagged trigger against the box for a moment,
 * and then compare hp, credits and drops.
 */
using System.Numerics;
using Game.Battle.Hero;
using Game.Battle.Room;
using Game.Enemies.Base;

namespace Game.Tests.Allies;

/// <summary>Heal pills that fly to the hero at once and heal a tenth of his limit with his bonuses, and breakable
/// boxes that five hits of the hero's bullets, lasers or blades open for diamonds or coins.</summary>
public class PillAndBoxTests : IDisposable
{
    private readonly AllyGame _game = new();

    public void Dispose() => _game.Dispose();

    private Property Stats => _game.Hero.property;

    /// <summary>
    /// The red-heart bonus counts once per whole hundred of the base heal: a limit of 1000 heals
    /// 100 and adds 20, a limit of 900 heals 90 and adds none, and 2500 heals 250 and adds 2 * 10.
    /// Each talent level adds a flat 50, and the skills' extra is added as it is.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Heals => new()
    {
        // health limit, red-heart bonus, heal talent level, skills' extra heal, heal
        { 1000, 20, 0, 0, 120 },
        { 900, 20, 0, 0, 90 },
        { 1000, 0, 2, 0, 200 },
        { 1000, 0, 0, 15, 115 },
        { 2500, 10, 1, 5, 250 + 20 + 50 + 5 },
    };

    [Theory]
    [MemberData(nameof(Heals))]
    public void A_pill_heals_a_tenth_of_the_limit_with_the_red_heart_per_whole_hundred_the_talent_and_the_skills(int limit, int redHeart, int talent, int extra, int heal)
    {
        (Stats.hpLimit, Stats.hpAdd_redHeart) = (limit, redHeart);
        _game.Data.talentLv[PillJump.HealTalent] = talent;
        _game.Skills.reHpAdd = extra;
        Assert.Equal(heal, PillJump.Heal(_game.Hero));
    }

    [Fact]
    public void A_pill_hops_then_flies_to_the_hero_while_the_room_is_still_fought_and_a_box_stands_and_heals_him()
    {
        // The enemy and the box would both hold back a coin; they stand here to show that a pill
        // ignores them.
        _game.Enemy(new Vector3(0f, 0f, 12f));
        _game.Place("LevelPrefab/GameBox", new Vector3(3f, 0f, 6f));
        Stats.hp = 500;
        var pill = _game.Place(Enemy.PillTemplate, new Vector3(0f, 0f, 6f));

        _game.Host.StepSeconds(0.25f);
        Assert.False(pill.GetComponent<PillJump>().follow);
        _game.Host.StepSeconds(1.5f);

        Assert.True(pill == null);
        Assert.Equal(600, Stats.hp);
    }

    [Fact]
    public void A_pill_taken_by_a_dead_hero_heals_nothing_but_is_gone()
    {
        Stats.hp = 0;
        var pill = _game.Place(Enemy.PillTemplate, new Vector3(0f, 0f, 3f));
        _game.Host.StepSeconds(1.5f);
        Assert.True(pill == null);
        Assert.Equal(0, Stats.hp);
    }

    [Fact]
    public void A_diamond_box_holds_the_rooms_pickups_takes_five_hits_of_bullets_lasers_or_blades_and_credits_two_diamonds_at_once()
    {
        var box = _game.Place("LevelPrefab/GameBox", new Vector3(0f, 0f, 5f)).GetComponent<GameBox>();
        var at = box.transform.position + new Vector3(0f, 0.6f, 0f);
        // The box enters itself in the room's obstacles, which is what holds the pickups, and as
        // the target obstacle; opening it must undo both.
        Assert.Contains(box.baseObj, _game.Room.obstacles);
        Assert.Same(box.baseObj, _game.Room.targetObstacle);
        var diamonds = _game.Data.diamond;

        // Hits with other tags must cost no hp; the four valid ones after them leave 1, so the
        // next is the fifth.
        foreach (var tag in new[] { "player_fire", "magic", "enemy_bullet" }) Touch(tag, at);
        Assert.Equal(5, box.hp);
        foreach (var tag in new[] { "player_bullet", "player_laser", "player_knife", "player_bullet" }) Touch(tag, at);
        Assert.Equal(1, box.hp);
        Assert.Equal(diamonds, _game.Data.diamond);

        Touch("player_bullet", at);
        Assert.True(box.ani.IsPlaying("op"));
        // The credit comes with the opening hit. The drops that appear later are fakes and pay
        // nothing, so the diamonds are not counted twice.
        Assert.Equal(diamonds + GameBox.Diamonds, _game.Data.diamond);
        Assert.Empty(_game.Room.obstacles);
        Assert.Null(_game.Room.targetObstacle);
        _game.Host.StepSeconds(0.5f);
        Assert.Equal(GameBox.DiamondDrops, GameObject.FindAll<GoldJump>().Count(g => g.fake));

        // A hit on an opened box must not take hp below 0 or open it a second time.
        Touch("player_bullet", at);
        Assert.Equal(0, box.hp);
    }

    [Fact]
    public void A_gold_box_gives_the_run_fifty_coins_and_a_shower_of_ten()
    {
        var box = _game.Place("LevelPrefab/GameBox_Gold", new Vector3(0f, 0f, 5f)).GetComponent<GameBox>();
        var coins = _game.Hero.coin;
        for (var i = 0; i < 5; i++) Touch("player_bullet", box.transform.position + new Vector3(0f, 0.6f, 0f));
        _game.Host.StepSeconds(1.2f);
        Assert.Equal(coins + GameBox.Coins, _game.Hero.coin);
        // Fakes lie for five seconds before they fly, so after 1.2 s the whole shower can still be
        // counted.
        Assert.Equal(GameBox.CoinDrops, GameObject.FindAll<GoldJump>().Count(g => g.fake));
    }

    /// <summary>
    /// A trigger contact needs a rigidbody on one side, and a kinematic one keeps the sphere where
    /// it is put. Two steps let the contact register; destroying the object and stepping once more
    /// ends it, so the next call counts as a separate hit.
    /// </summary>
    private void Touch(string tag, Vector3 at)
    {
        var hit = new GameObject("hit") { tag = tag };
        var c = hit.AddComponent<SphereCollider>();
        (c.isTrigger, c.radius) = (true, 0.2f);
        hit.AddComponent<Rigidbody>().isKinematic = true;
        hit.transform.position = at;
        _game.Host.Step(2);
        EngineObject.Destroy(hit);
        _game.Host.Step();
    }
}
