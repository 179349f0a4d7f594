/*
 * Hands colliders straight to EnemyBulletContact.Read, without any physics contact, and checks
 * what it reports and what it does to the object. AttackObject builds the struck object, a test
 * may then give it an enemy or a movement record, and Read packs the answer into one tuple. The
 * state of the trap's collider afterwards shows whether the attack object was told that it landed.
 */
using Game.Battle.Hero;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Shots;

/// <summary>How the hero and the soldiers read a contact with an enemy shot or attack object: a record beats an
/// attack object, an attack object deals its enemy's attack, a share of the hero's maximum HP or its own value
/// and is told it landed (a spike trap is spent), and a spike trap leaves a hero on a vehicle alone.</summary>
public class ContactRuleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the host and the hero's stats are
    /// never carried from one test to the next.
    /// </summary>
    private readonly BattleHost _game = new();
    private readonly Property _stats;

    public ContactRuleTests() => _stats = _game.Hero.CreateProperty();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each object gets a trap, spike or not, so that a landed hit can be seen on its collider. The
    /// setUp action runs last, when the other components are already in place.
    /// </summary>
    private static (Collider Collider, EnemyAttack Attack, HomePrick Trap) AttackObject(Action<EnemyAttack> setUp)
    {
        var go = new GameObject("strike") { tag = EnemyBulletContact.Tag };
        var collider = go.AddComponent<SphereCollider>();
        collider.isTrigger = true;
        var trap = go.AddComponent<HomePrick>();
        trap.atkCollider = collider;
        var attack = go.AddComponent<EnemyAttack>();
        setUp(attack);
        return (collider, attack, trap);
    }

    /// <summary>
    /// Tuple elements are evaluated left to right, so the call in the first one has filled attack
    /// and source before the other two read them.
    /// </summary>
    private static (bool Dealt, int Attack, Enemy Source) Read(Collider c, bool onVehicle = false) =>
        (EnemyBulletContact.Read(c, onVehicle, out var attack, out var source), attack, source);

    /// <summary>
    /// The ratio divides the maximum HP: 1000 / 4 gives 250, 1001 / 4 drops its fraction to 250 as
    /// well. A ratio of 0 selects the object's own value, 10 when nothing has set it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000, 10)]
    [InlineData(4f, 1000, 250)]
    [InlineData(4f, 1001, 250)]
    [InlineData(4f, 2000, 500)]
    public void An_attack_object_without_an_enemy_deals_a_share_of_the_heros_maximum_hp_or_its_own_value(float ratio, int hpLimit, int dealt)
    {
        _stats.hpLimit = hpLimit;
        var (collider, attack, _) = AttackObject(a => a.maxHpRatio = ratio);
        Assert.Equal((true, dealt, (Enemy)null), Read(collider));
        // The computed damage is also written back to the attack object.
        Assert.Equal(dealt, attack.mAttack);
    }

    [Fact]
    public void An_attack_object_deals_its_enemys_attack_read_afresh_and_is_told_it_landed_also_at_0()
    {
        var enemy = new GameObject("spiker").AddComponent<Enemy>();
        enemy.ConfigInit(null, "70", 1);
        var (collider, _, _) = AttackObject(a => a.Init(enemy));
        _game.Host.Step();

        // Set after Init, so a value stored at that time would show up here as a wrong attack. The
        // hit still counts as dealt at 0.
        enemy.noAttack = true;
        Assert.Equal((true, 0, enemy), Read(collider));
        Assert.False(collider.enabled);

        enemy.noAttack = false;
        // The collider is already off, yet Read answers again: it does not ask whether the
        // collider is enabled.
        Assert.Equal((true, enemy.attack, enemy), Read(collider));
        // Without this, an attack of 0 on both sides would satisfy the line above.
        Assert.True(enemy.attack > 0);
    }

    [Fact]
    public void A_shot_driven_by_a_record_deals_the_records_attack_and_leaves_its_attack_object_alone()
    {
        var (collider, _, _) = AttackObject(a => a.mAttack = 99);
        _game.Host.Step();
        var shooter = new GameObject("shooter").AddComponent<Enemy>();
        // Attack 42 against the object's own 99 shows which of the two was read.
        BulletMovement.Create(collider.gameObject, new MovementDat { attack = 42, source = shooter });

        Assert.Equal((true, 42, shooter), Read(collider));
        Assert.True(collider.enabled);
    }

    [Fact]
    public void A_spike_trap_leaves_a_hero_on_a_vehicle_alone_and_armed_and_is_spent_by_a_soldier()
    {
        var (collider, _, _) = AttackObject(a => (a.isPrick, a.mAttack) = (true, 30));
        _game.Host.Step();

        // The vehicle contact has to be read first, since the soldier's contact switches the
        // collider off.
        Assert.False(Read(collider, onVehicle: true).Dealt);
        Assert.True(collider.enabled);

        Assert.Equal((true, 30, (Enemy)null), Read(collider));
        Assert.False(collider.enabled);
    }

    [Fact]
    public void An_object_with_neither_a_record_nor_an_attack_object_deals_nothing()
    {
        // The tag alone is not enough for a hit.
        var go = new GameObject("splinter") { tag = EnemyBulletContact.Tag };
        Assert.False(Read(go.AddComponent<SphereCollider>()).Dealt);
    }
}
