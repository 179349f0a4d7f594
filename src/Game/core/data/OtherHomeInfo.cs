#nullable enable
namespace Game.Core.Data;

/// <summary>Another player's base as the server gives it: its level and rooms (no id or name: the asker has those).</summary>
public class OtherHomeInfo
{
    public int homeLv = 1;
    public List<HomeDat> homeDats = [];
}
