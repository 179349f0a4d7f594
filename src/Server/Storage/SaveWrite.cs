namespace Server;

/// <summary>One save inside a batch: its row, the stamp it was checked against, and after the statements ran
/// whether it was written (false when another save came first).</summary>
public sealed class SaveWrite(SavedRow row, long expectedStamp)
{
    public SavedRow Row { get; } = row;
    public long ExpectedStamp { get; } = expectedStamp;
    public bool Saved { get; set; }
}
