#nullable enable
namespace Game.Online;

/// <summary>One goods entry a taken mail gave: goods id and count.</summary>
public struct ItemInfo
{
    public int itemId;
    public int itemCount;
}
