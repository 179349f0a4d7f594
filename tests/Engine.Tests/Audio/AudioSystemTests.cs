/*
 * Checks which audio sources the system lists once their objects are switched off, destroyed or
 * switched on again, stepping the host so that a deferred destroy has run before the list is read.
 */
namespace Engine.Tests.Audio;

public class AudioSystemTests
{
    [Fact]
    public void Sources_are_listed_while_switched_on_and_leave_stopped_when_switched_off_or_destroyed()
    {
        using var host = HeadlessHost.Start();
        AudioSource Source(string name)
        {
            var s = new GameObject(name).AddComponent<AudioSource>();
            s.clip = new AudioClip("Sounds/" + name);
            s.loop = true;
            s.Play();
            return s;
        }
        var music = Source("music");
        var shot = Source("shot");
        var step = Source("step");
        host.Step();

        shot.gameObject.SetActive(false);
        EngineObject.Destroy(step.gameObject);
        host.Step();

        Assert.Equal([music], AudioSystem.Current.Sources);
        Assert.False(shot.isPlaying);
        shot.gameObject.SetActive(true);
        // No step comes before this: shot is listed again as soon as its object is active. Sorting
        // the names keeps the check free of list order.
        Assert.Equal(["music", "shot"], AudioSystem.Current.Sources.Select(s => s.name).Order());
    }
}
