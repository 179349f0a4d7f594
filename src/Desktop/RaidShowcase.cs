using System.Numerics;
using Engine;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Enemies.Base;
using Game.Enemies.Roster;
using Game.Home.Raid;

namespace Desktop;

/// <summary>
/// The developer switch's raid screens. The preparation opens as the hub's attack opens it, on a record with
/// soldiers in stock and a ticket purse. The raid goes on from there with two soldiers chosen: its room is laid
/// out as a small fixed base (the main tower ahead, the four factories and the barracks round it, a few guns, a
/// spike trap), the raider's own main tower above level 10 so that the tower strikes, and one soldier is deployed
/// by its HUD button.
/// </summary>
internal static class RaidShowcase
{
    public const int TowerLevel = 11;
    public const int ShowcaseHp = 1_000_000;
    private const float AheadShare = 0.5f;

    // Enemy row, offset from the hero and level: the base a raid meets.
    private static readonly (string Id, Vector3 At, int Lv)[] Base =
    [
        ("60", new(0f, 0f, 9f), 3), ("64", new(-5f, 0f, 5f), 2), ("61", new(5f, 0f, 5f), 2), ("62", new(-6f, 0f, 11f), 2),
        ("63", new(6f, 0f, 11f), 2), ("65", new(0f, 0f, 13f), 2), ("75", new(-3f, 0f, 7f), 1), ("72", new(3f, 0f, 7f), 1),
    ];

    public static string Names => "ready, raid";

    public static bool Opens(DevScreen screen) => screen is DevScreen.Ready or DevScreen.Raid;

    public static void Open(DevScreen screen)
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr)
        {
            Console.Error.WriteLine($"--show {screen.ToString().ToLowerInvariant()}: the lobby is not up");
            return;
        }
        var d = mgr.gameData;
        d.resSoldierCount = [3, 2, 2, 1, 2, 0, 1, 0, 0, 1];
        d.ticket = Math.Max(d.ticket, 20);
        d.homeLv = Math.Max(d.homeLv, 3);
        UIHomeReady.Show();
        if (screen != DevScreen.Raid) return;
        mgr.GetHomeEditItem(Supply05.Element).lv = TowerLevel;
        var ready = UIHomeReady.Instance;
        if (!ready)
        {
            Console.Error.WriteLine("--show raid: the preparation screen did not open");
            return;
        }
        ready.helpSelectItem[0].BtAddCallback();
        ready.helpSelectItem[1].BtAddCallback();
        ready.BtStartCallback();
        var driver = new GameObject("raid showcase");
        EngineObject.KeepAcrossLoads(driver);
        driver.AddComponent<RaidDriver>();
    }

    /// <summary>Waits for the raid's room, lays the base out in it and deploys a soldier.</summary>
    private sealed class RaidDriver : Behaviour
    {
        protected override void OnUpdate()
        {
            var run = GameMgr.Instance;
            var room = EMiniMapMgr.CurrentLevel;
            var hero = run ? run.player1_controller : null;
            if (!run || run.isStarting || run.isLoadingRoom || !room || hero is null || !hero || !hero.gameObject.activeInHierarchy) return;
            foreach (var (id, at, lv) in Base)
            {
                var row = ConfigLoadMgr.enemyConfigMgr.GetData(id);
                var go = row == null ? null : Resources.Instantiate(Enemy.TemplatePath + row.name, hero.transform.position + at, Rotations.Euler(0f, 180f, 0f), room.transform);
                if (go && go.GetComponent<Enemy>() is { } enemy) enemy.ConfigInit(room, id, lv);
            }
            Resources.Instantiate("Enemy/Trap_Spike", hero.transform.position + new Vector3(1.5f, 0f, 3f), Quaternion.Identity, room.transform);
            // The picture is taken some seconds on, however long the raid took to load on the machine: the hero (and
            // the soldier, whose health follows his) stand the base's fire until then, and the soldier lands ahead
            // of the hero, toward the base, where the camera shows him.
            hero.property.hpLimit = ShowcaseHp;
            hero.property.hp = ShowcaseHp;
            SeedDeployAhead();
            var button = Game.BattleUI.UIGame.Instance ? Game.BattleUI.UIGame.Instance.soliderItems[0] : null;
            if (button && button.GetComponent<ESoliderItem_inGame>() is { } deploy) deploy.BtSelfCallback();
            Destroy(gameObject);
        }

        /// <summary>Seeds the random draws so that the next point drawn in the unit circle lies ahead (toward +z).</summary>
        private static void SeedDeployAhead()
        {
            for (var seed = 1; seed < 1000; seed++)
            {
                Rng.Seed(seed);
                if (Rng.InsideUnitCircle().Y < AheadShare) continue;
                Rng.Seed(seed);
                return;
            }
        }
    }
}
