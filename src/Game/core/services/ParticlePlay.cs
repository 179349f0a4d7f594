namespace Game.Core.Services;

/// <summary>Starts a particle system (and those below it) after a delay of game time.</summary>
public class ParticlePlay : Behaviour
{
    public ParticleSystem part;
    public float delayTime;

    protected override void OnStart()
    {
        if (part == null) return;
        part.playOnAwake = false;
        StartSequence(PlayLater());
    }

    private System.Collections.IEnumerator PlayLater()
    {
        yield return Wait.ForSeconds(delayTime);
        if (part != null) part.Play(true);
    }
}
