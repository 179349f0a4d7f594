namespace Game.Testing;

/// <summary>The one wait of the tests: step until a condition holds, or fail the test with what was awaited.</summary>
public static class HostWaits
{
    /// <summary>Steps until a condition holds, at most <paramref name="maxFrames"/>, and returns the frames it
    /// stepped; fails the test with <paramref name="what"/> and the frames waited when it never holds.</summary>
    public static int StepUntil(this HeadlessHost host, Func<bool> condition, string what, int maxFrames = 600)
    {
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition()) return frames;
            host.Step();
        }
        return condition() ? maxFrames : throw new WaitFailedException(what, maxFrames);
    }
}
