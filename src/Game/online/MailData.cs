#nullable enable
namespace Game.Online;

/// <summary>One mail of the player's mailbox; times are milliseconds since 1970 (UTC).</summary>
public struct MailData
{
    public long mailId;
    public string sendName;
    public string subject;
    public string content;
    public int status;
    public long sendTime;
    public long deleteTime;
    public List<MailAttachData> attachData;
}
