/*
 * Pins down the playback rules of the Animation component: speed, direction, looping, queueing,
 * cross-fading and replacing clips. Each test starts a HeadlessHost, builds a model with a few
 * clips, plays them and steps time forward to points just before and just after something should
 * change. State is read through the indexer by clip name, and the pose through CurrentPose.
 */
namespace Engine.Tests.Animation;

public class AnimationTests
{
    /// <summary>
    /// Sets no default clip, so nothing plays until a test asks for it.
    /// </summary>
    private static Engine.Animation Model(params (string Name, float Length, WrapMode Wrap)[] clips)
    {
        var go = new GameObject("model");
        var ani = go.AddComponent<Engine.Animation>();
        foreach (var (name, length, wrap) in clips) ani.clips.Add(new AnimationClip { name = name, length = length, wrapMode = wrap });
        return ani;
    }

    [Fact]
    public void A_clip_runs_for_its_length_divided_by_its_speed()
    {
        using var host = HeadlessHost.Start();
        var ani = Model(("shoot01", 1f, WrapMode.Once), ("running", 0.8f, WrapMode.Loop));
        ani["shoot01"]!.speed = 2f;
        ani.Play("shoot01");
        host.StepSeconds(0.4f);
        Assert.True(ani.IsPlaying("shoot01"));
        // 0.4 seconds at speed 2 cover 0.8 of a clip one second long.
        Assert.InRange(ani["shoot01"]!.normalizedTime, 0.75f, 0.85f);
        // 0.55 seconds in all, past the 0.5 the clip takes at double speed.
        host.StepSeconds(0.15f);
        Assert.False(ani.IsPlaying("shoot01"));

        ani.Play("running");
        // Nearly four rounds of 0.8 seconds; a looping clip does not end by itself.
        host.StepSeconds(3f);
        Assert.True(ani.IsPlaying("running"));
        Assert.Equal(0.8f, ani.GetClip("running")!.length);
    }

    [Fact]
    public void A_negative_speed_plays_the_clip_backwards_from_its_end()
    {
        using var host = HeadlessHost.Start();
        var ani = Model(("death", 1f, WrapMode.Once));
        ani["death"]!.speed = -0.5f;
        ani.Play("death");
        // True before any step: Play itself puts a clip of negative speed at its end.
        Assert.Equal(1f, ani["death"]!.normalizedTime);
        host.StepSeconds(1f);
        // One second at -0.5 goes back by half, from 1 to 0.5; the whole way takes two seconds.
        Assert.InRange(ani["death"]!.normalizedTime, 0.45f, 0.55f);
        host.StepSeconds(1.1f);
        Assert.False(ani.isPlaying);
    }

    [Fact]
    public void Playing_a_clip_that_plays_does_not_restart_it_and_stops_the_others()
    {
        using var host = HeadlessHost.Start();
        var ani = Model(("wait01", 2f, WrapMode.Loop), ("shoot01", 1f, WrapMode.Once));
        ani.Play("wait01");
        host.StepSeconds(0.5f);
        ani.Play("wait01");
        // The time still stands near 0.5, so the second Play did not set it back to 0.
        Assert.InRange(ani["wait01"]!.time, 0.45f, 0.55f);
        ani.Play("shoot01");
        Assert.False(ani.IsPlaying("wait01"));
        // An unknown name gives false and does not throw.
        Assert.False(ani.Play("no such clip"));
        ani.Stop();
        Assert.False(ani.isPlaying);
    }

    [Fact]
    public void A_cross_fade_blends_out_the_old_clip_and_a_queued_clip_follows_the_current_one()
    {
        using var host = HeadlessHost.Start();
        var ani = Model(("wait02", 0.5f, WrapMode.Once), ("wait03", 1f, WrapMode.Loop), ("shoot02", 1f, WrapMode.Loop));
        ani.Play("wait02");
        ani.PlayQueued("wait03");
        // 0.4 of the 0.5 seconds of wait02, so the queued clip has to wait; 0.2 more carry it past
        // the end.
        host.StepSeconds(0.4f);
        Assert.True(ani.IsPlaying("wait02"));
        Assert.False(ani.IsPlaying("wait03"));
        host.StepSeconds(0.2f);
        Assert.True(ani.IsPlaying("wait03"));

        ani.CrossFade("shoot02", 0.3f);
        host.StepSeconds(0.15f);
        Assert.True(ani.IsPlaying("wait03") && ani.IsPlaying("shoot02"));
        // Halfway through a fade of 0.3 seconds the new clip has about half the weight, and both
        // clips count as playing.
        Assert.InRange(ani["shoot02"]!.weight, 0.4f, 0.6f);
        // 0.35 seconds in all, so the fade is over: the old clip has stopped and the new one has
        // full weight.
        host.StepSeconds(0.2f);
        Assert.False(ani.IsPlaying("wait03"));
        Assert.Equal(1f, ani["shoot02"]!.weight);
    }

    [Fact]
    public void The_default_clip_starts_by_itself_and_a_finished_death_leaves_the_model_lying()
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("enemy");
        var ani = go.AddComponent<Engine.Animation>();
        ani.clips.Add(new AnimationClip { name = "running", length = 1f, wrapMode = WrapMode.Loop });
        ani.clips.Add(new AnimationClip { name = "death", length = 0.5f });
        // Names the clip that starts on the first step without a call of Play.
        ani.clip = "running";
        host.Step();
        Assert.True(ani.IsPlaying("running"));
        host.StepSeconds(0.25f);
        Assert.True(ani.CurrentPose.Offset.Y > 0.05f); // the walk bobs

        ani.Play("death");
        host.StepSeconds(1f);
        Assert.False(ani.isPlaying);
        // The clip ended half a second ago, yet the model keeps its last pose and does not stand
        // up again.
        Assert.True(ani.CurrentPose.Euler.X < -80f);
    }

    [Fact]
    public void A_clip_added_under_a_name_the_model_has_takes_the_old_clips_place_and_only_it_plays()
    {
        using var host = HeadlessHost.Start();
        var ani = Model(("wait01", 1f, WrapMode.Loop), ("shoot01", 1f, WrapMode.Once));
        ani.Play("shoot01");
        ani.AddClip(new AnimationClip { name = "shoot01", length = 0.2f, wrapMode = WrapMode.Once, motion = "lunge" });
        // Still 2, as the new clip replaces the old one of that name and is not added beside it.
        Assert.Equal(2, ani.GetClipCount());
        Assert.False(ani.isPlaying); // the new state has not started; the old one is gone with its time

        ani.Play("shoot01");
        host.StepSeconds(0.1f);
        Assert.True(ani.IsPlaying("shoot01"));
        Assert.True(ani.CurrentPose.Offset.Z > 0.2f); // the new clip's lunge, halfway through
        // 0.25 seconds in all: past the new length of 0.2, but far from the end of the old clip's
        // full second.
        host.StepSeconds(0.15f);
        Assert.False(ani.isPlaying);
    }
}
