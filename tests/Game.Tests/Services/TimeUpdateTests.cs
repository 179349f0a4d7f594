/*
 * Checks that TimeUpdate fires its shared secondUpdate event on its first frame and then once per
 * real second, even with the time scale at zero.
 */
using Game.Core.Services;

namespace Game.Tests.Services;

public class TimeUpdateTests
{
    [Fact]
    public void The_tick_comes_every_real_second_while_time_is_stopped()
    {
        using var host = GameTestHost.Build().Start().Host;
        var ticks = 0;
        TimeUpdate.secondUpdate.AddListener(() => ticks++);
        new GameObject("time").AddComponent<TimeUpdate>();
        host.TimeScale = 0f;

        host.Step();
        Assert.Equal(1, ticks);

        host.StepSeconds(3f);
        Assert.Equal(4, ticks);
    }
}
