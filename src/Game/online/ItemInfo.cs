#nullable enable
namespace Game.Online;

/// <summary>One goods entry a taken mail gave: goods id and count, and the mail it came from (0 when the server
/// does not say), so each mail is granted once however often its take is answered.</summary>
public struct ItemInfo
{
    public int itemId;
    public int itemCount;
    public long mailId;
}
