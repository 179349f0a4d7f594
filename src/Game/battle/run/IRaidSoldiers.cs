namespace Game.Battle.Run;

/// <summary>The raid's soldier roster of the home base, told that a run starts.</summary>
public interface IRaidSoldiers
{
    /// <summary>A run starts: the raid's soldier roster gets ready.</summary>
    void RunStarts();
}
