using Game.Battle.Run;
using Game.BattleUI;
using Game.Enemies.Base;

namespace Game.Tests.Battle.Rooms;

/// <summary>The steps rooms are played by beyond the host's own: kill an enemy, read what the HUD was told, and
/// play a room whose waves the test writes.</summary>
internal static class RoomGame
{
    public static void Kill(this RoomEnemy enemy) => enemy.hp = 0;

    /// <summary>What the HUD's wave display was told last: wave reached, number of waves, countdown.</summary>
    public static (int Wave, int Total, int Time) WaveShown(this GameTestHost game) =>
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
