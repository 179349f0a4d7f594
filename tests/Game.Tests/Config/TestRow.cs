namespace Game.Tests.Config;

/// <summary>A small row class that exercises every field type the loader knows, and one it does not.</summary>
public class TestRow
{
    public int id;
    public float ratio;
    public long stamp;
    public string note;
    public bool unread;
}
