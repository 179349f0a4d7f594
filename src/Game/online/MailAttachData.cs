#nullable enable
namespace Game.Online;

/// <summary>One attachment of a mail: goods id and count.</summary>
public struct MailAttachData
{
    public int id;
    public int num;
}
