using System.Numerics;
using Game.Core.Config;
using Game.Enemies.Base;

namespace Game.Testing;

/// <summary>The room's enemies as a test handles them: wait for a wave, take the waves away, put an enemy of the
/// table somewhere in the room.</summary>
public partial class GameTestHost
{
    /// <summary>An enemy of the table that stands where it is put and does nothing while it lives: the shell holder.</summary>
    public const string StandingEnemy = "105";

    /// <summary>Steps until the room has placed a wave (its warnings take 1.8 s after the 0.5 s set-up). A skill
    /// pick that opens meanwhile stops the run until it is taken; it is put away as a player's pick would.</summary>
    public GameTestHost UntilEnemies(int count = 1)
    {
        StepUntil(() =>
        {
            if (Ui.panel_uiingameupgrade.activeSelf) Ui.panel_uiingameupgrade.SetActive(false);
            return Room.enemys.Count >= count;
        }, count == 1 ? "the room's first wave is out" : $"{count} enemies are in the room");
        return this;
    }

    /// <summary>The room's first wave, taken away again so the test can place its own enemies.</summary>
    public GameTestHost QuietRoom()
    {
        UntilEnemies();
        Room.RemoveAllEnemy();
        Host.Step();
        return this;
    }

    /// <summary>No wave comes out: the first, if the room has one, is taken away again, and the next waves and the
    /// tracer are called off, so that only what a test places stands in the room.</summary>
    public GameTestHost CallOffWaves()
    {
        if (Room.enemys.Count > 0 || Room.waves_enemys.Count > 0) QuietRoom();
        Room.StopAllSequences();
        Room.CancelAllCalls();
        return this;
    }

    /// <summary>An enemy of the table placed in the current room at an offset from the hero; one that stands still
    /// unless the test names another.</summary>
    public Enemy EnemyAt(Vector3 offset, string id = StandingEnemy)
    {
        var room = Room;
        var row = ConfigLoadMgr.enemyConfigMgr.GetData(id);
        var go = Resources.Instantiate(Enemy.TemplatePath + row.name, Hero.transform.position + offset, Quaternion.Identity, room.transform);
        var enemy = go.GetComponent<Enemy>();
        enemy.ConfigInit(room, id, -1);
        return enemy;
    }

    /// <summary>An enemy of the table a few steps in front of the hero (or at an offset), its first frame run.</summary>
    public Enemy Spawn(string id = "0", Vector3? offset = null)
    {
        var enemy = EnemyAt(offset ?? new Vector3(0f, 0f, 4f), id);
        Host.Step();
        return enemy;
    }

    /// <summary>An enemy far off at the back of the room that keeps it from passing (so pickups lie still).</summary>
    public Enemy HoldRoom() => Spawn(offset: new Vector3(0f, 0f, 14f));
}
