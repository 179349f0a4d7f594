namespace Game.Battle.Run;

/// <summary>The raid's soldier roster of the home base, told that a run starts and that the hero changed rooms.</summary>
public interface IRaidSoldiers
{
    /// <summary>A run starts: the raid's soldier roster gets ready.</summary>
    void RunStarts();

    /// <summary>The hero stands in a new room: the soldiers the roster placed itself go with him.</summary>
    void HeroEnteredRoom();
}
