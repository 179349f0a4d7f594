#nullable enable
namespace Game.Online;

/// <summary>One row of the season-pass reward track as the server sends it.</summary>
public struct VipRewardInfo
{
    public int iD;
    public string items;
    public string items_2;
}
