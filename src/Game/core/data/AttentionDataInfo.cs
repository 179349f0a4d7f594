#nullable enable
namespace Game.Core.Data;

/// <summary>One followed player: id, nickname and the home level when followed.</summary>
public class AttentionDataInfo
{
    public long playerId;
    public string? nickName;
    public int homeLv;
}
