/*
 * Tests the Animator as a state machine on one small graph built by Curtain. The bool show leads
 * from hidden through fade_in to shown and back, and the trigger blink leads to flash. Tests set
 * parameters, step the host so that transitions are taken, and read the current state of layer 0.
 * Play is the exception: it changes the state at once, without a step.
 */
namespace Engine.Tests.Animation;

public class AnimatorTests
{
    private static Animator Curtain()
    {
        var go = new GameObject("blackBan");
        var a = go.AddComponent<Animator>();
        a.states.Add(new AnimatorState { name = "hidden", length = 1f, loop = true });
        a.states.Add(new AnimatorState { name = "fade_in", length = 0.5f, motion = "rise" });
        a.states.Add(new AnimatorState { name = "shown", length = 1f, loop = true });
        a.states.Add(new AnimatorState { name = "flash", length = 0.2f });
        a.parameters.Add(new AnimatorParameter { name = "show", type = AnimatorParameterType.Bool });
        // Gives the int a value other than 0, so reading 3 before any SetInteger shows that the
        // default is used.
        a.parameters.Add(new AnimatorParameter { name = "hits", type = AnimatorParameterType.Int, defaultValue = 3 });
        a.parameters.Add(new AnimatorParameter { name = "blink", type = AnimatorParameterType.Trigger });
        a.transitions.Add(new AnimatorTransition { from = "hidden", to = "fade_in", conditions = [new() { parameter = "show", mode = AnimatorConditionMode.If }] });
        // Has no condition, only an exit time: 1 means one full pass of fade_in, which is 0.5
        // seconds.
        a.transitions.Add(new AnimatorTransition { from = "fade_in", to = "shown", hasExitTime = true, exitTime = 1f });
        a.transitions.Add(new AnimatorTransition { from = "shown", to = "hidden", conditions = [new() { parameter = "show", mode = AnimatorConditionMode.IfNot }] });
        // Without a from state it can be taken from wherever the machine is; the trigger test
        // takes it from hidden. No transition leads out of flash, so the machine stays there.
        a.transitions.Add(new AnimatorTransition { to = "flash", conditions = [new() { parameter = "blink", mode = AnimatorConditionMode.If }] });
        a.defaultState = "hidden";
        return a;
    }

    [Fact]
    public void A_bool_moves_the_curtain_through_its_states_and_exit_time_ends_the_fade()
    {
        using var host = HeadlessHost.Start();
        var a = Curtain();
        host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("hidden"));

        a.SetBool("show", true);
        host.Step();
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("fade_in"));
        Assert.Equal(0.5f, info.length);
        // Just past the 0.5 seconds of the fade, so the exit time has been reached.
        host.StepSeconds(0.55f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("shown"));
        Assert.True(a.GetBool("show"));

        a.SetBool("show", false);
        host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("hidden"));
    }

    [Fact]
    public void A_trigger_fires_once_and_parameters_keep_their_types()
    {
        using var host = HeadlessHost.Start();
        var a = Curtain();
        host.Step();
        Assert.Equal(3, a.GetInteger("hits"));
        a.SetInteger("hits", 5);
        a.SetFloat("hits", 9f); // wrong type: ignored with a warning
        Assert.Equal(5, a.GetInteger("hits"));
        Assert.False(a.GetBool("missing"));

        a.SetTrigger("blink");
        host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("flash"));
        host.StepSeconds(0.5f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("flash")); // the trigger was used up
        // About half a second in a state of 0.2 gives about 2.5: the time of a state that does not
        // loop counts on past 1. A trigger still set could have entered flash anew and begun the
        // time again.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime > 1f);
    }

    [Fact]
    public void Playing_a_state_sets_its_normalized_time_and_speed_zero_holds_it()
    {
        using var host = HeadlessHost.Start();
        var a = Curtain();
        // Has to be set first: with show false, the transition from shown to hidden would be open
        // and a step could leave the state under test.
        a.SetBool("show", true);
        a.Play("shown", 0, 0.5f);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        a.speed = 0f;
        host.StepSeconds(1f);
        // A whole second at speed 0 leaves the time where Play put it.
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        a.speed = 1f;
        // Moves the time on from 0.5, so the 0 read below can only come from the restart.
        host.StepSeconds(0.25f);
        a.Play(0); // the current state from its start
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("shown"));
    }
}
