namespace Engine.Tests;

/// <summary>The engine tests' wait: step until a condition holds, or fail the test with what was awaited.</summary>
internal static class HostWaits
{
    public static void StepUntil(this HeadlessHost host, Func<bool> condition, string what, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition()) return;
            host.Step();
        }
        Assert.True(condition(), $"{what}: not within {maxFrames} frames");
    }
}
