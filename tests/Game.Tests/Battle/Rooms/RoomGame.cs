using System.Numerics;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Config;
using Game.Enemies.Base;

namespace Game.Tests.Battle.Rooms;

/// <summary>The steps rooms are played by: wait for a room's wave, put an enemy of the table somewhere in the
/// room, kill it, and read what the HUD was told.</summary>
internal static class RoomGame
{
    /// <summary>An enemy of the table that stands where it is put and does nothing while it lives: the shell holder.</summary>
    public const string StandingEnemy = "105";

    /// <summary>Steps until the room has placed a wave (its warnings take 1.8 s after the 0.5 s set-up). A skill
    /// pick that opens meanwhile stops the run until it is taken; it is put away as a player's pick would.</summary>
    public static BattleHost UntilEnemies(this BattleHost game, int count = 1)
    {
        Assert.True(game.Host.StepUntil(() =>
        {
            if (game.Ui.panel_uiingameupgrade.activeSelf) game.Ui.panel_uiingameupgrade.SetActive(false);
            return game.Room.enemys.Count >= count;
        }, 600), "no wave came out");
        return game;
    }

    /// <summary>The room's first wave, taken away again so the test can place its own enemies.</summary>
    public static BattleHost QuietRoom(this BattleHost game)
    {
        game.UntilEnemies();
        game.Room.RemoveAllEnemy();
        game.Host.Step();
        return game;
    }

    /// <summary>An enemy of the table placed in the current room at an offset from the hero; one that stands still
    /// unless the test names another.</summary>
    public static Enemy EnemyAt(this BattleHost game, Vector3 offset, string id = StandingEnemy)
    {
        var room = game.Room;
        var row = ConfigLoadMgr.enemyConfigMgr.GetData(id);
        var go = Resources.Instantiate(Enemy.TemplatePath + row.name, game.Hero.transform.position + offset, Quaternion.Identity, room.transform);
        var enemy = go.GetComponent<Enemy>();
        enemy.ConfigInit(room, id, -1);
        return enemy;
    }

    public static void Kill(this RoomEnemy enemy) => enemy.hp = 0;

    /// <summary>What the HUD's wave display was told last: wave reached, number of waves, countdown.</summary>
    public static (int Wave, int Total, int Time) WaveShown(this BattleHost game) =>
        (UIGame.Instance.wave, UIGame.Instance.totalWave, UIGame.Instance.waveTime);

    /// <summary>Plays a room on a copy of the content whose map table gives one room a wave string.</summary>
    public static BattleHost WithWaves(string room, string waves) =>
        new(content => SetWaves(content, room, waves));

    public static void SetWaves(string content, string room, string waves)
    {
        var path = Path.Combine(content, "Config", "MapConfig.xml");
        var doc = System.Xml.Linq.XDocument.Load(path);
        var row = doc.Root.Elements("MapConfig").Single(e => (string)e.Attribute("id") == room);
        row.SetAttributeValue("enemys", waves);
        doc.Save(path);
    }
}
