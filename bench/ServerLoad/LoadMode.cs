namespace ServerLoad;

/// <summary>What a run measures: saves paced at one a second per client, saves as fast as 50 clients can send them,
/// or 200 clients signing in and saving flat out at once.</summary>
public enum LoadMode
{
    Paced,
    FlatOut,
    Crowd,
}
