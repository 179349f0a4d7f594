/*
 * Drives the robot's laser beam in a started test host and checks how its length, collider, line
 * and sounds follow the `display` switch and the passing of frames. The constructor starts the
 * host with an audio manager, makes the beam and steps once. Each test then sets `display`, steps
 * the host and reads the state back from the beam or the audio manager. xUnit builds a new
 * instance for each test, so no beam is carried from one to the next.
 */
using Game.Battle.Bullets;
using Game.Core.Services;

namespace Game.Tests.Battle.Growth;

public sealed class LaserTests : IDisposable
{
    private readonly GameTestHost _game;
    private readonly LaserCtrl _laser;

    public LaserTests()
    {
        // Played and the tests reach the manager through AudioMgr.instance, so it has to exist
        // before any of them runs.
        _game = GameTestHost.Build().With(_ => new GameObject("AudioMgr").AddComponent<AudioMgr>()).Start();
        _laser = Resources.Instantiate("Other/RobotLaser").GetComponent<LaserCtrl>();
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private GameObject Col => _laser.col;

    /// <summary>
    /// A sound that was never started has no entry, and TryGetValue turns that into false instead
    /// of an exception.
    /// </summary>
    private static bool Played(string sound) => AudioMgr.instance.audioCount.TryGetValue(sound, out var playing) && playing.Count > 0;

    [Fact]
    public void A_beam_switched_on_grows_to_its_limit_in_a_second_and_its_collider_comes_back_five_times()
    {
        Assert.False(_laser.gameObject.activeSelf);
        _laser.display = true;
        Assert.True(_laser.gameObject.activeSelf);
        Assert.True(Played(LaserCtrl.FireSound));
        Assert.True(_laser.audioS.isPlaying);

        var comebacks = 0;
        // Sixty frames of 1/60 s make a second. The collider toggles about every tenth of a
        // second, so ten times, and counting only the off-to-on changes leaves five.
        for (var frame = 0; frame < 60; frame++)
        {
            var before = Col.activeSelf;
            _game.Host.Step();
            if (!before && Col.activeSelf) comebacks++;
        }

        // A second of 1/60 s frames sums to the limit within the rounding of single precision.
        Assert.Equal(_laser.lengthLimit, _laser.length, 2);
        Assert.Equal(_laser.length, _laser.volumeLine.endPos.Z);
        Assert.Equal(_laser.length, Col.transform.localScale.Z);
        Assert.Equal(5, comebacks);
        // Sixty rounded additions may end a hair below the limit, so one more frame runs before
        // the limit is required. After that the length must not move at all.
        _game.Host.Step();
        var full = _laser.length;
        Assert.True(full >= _laser.lengthLimit);
        _game.Host.Step(10);
        Assert.Equal(full, _laser.length);
    }

    [Fact]
    public void The_collider_first_toggles_on_the_frame_that_reaches_a_tenth_of_a_second()
    {
        _laser.display = true;
        var shown = Col.activeSelf;
        var frames = 0;
        while (Col.activeSelf == shown)
        {
            _game.Host.Step();
            frames++;
        }
        // A toggle shows only at a frame's end, so the upper bound allows one extra frame: with
        // 0.1 s, six frames (0.1 s) or seven (about 0.117 s).
        Assert.InRange(frames * Time.FrameDelta, _laser.hurtTime - 1e-4f, _laser.hurtTime + Time.FrameDelta);
    }

    [Fact]
    public void Switched_off_the_beam_shrinks_at_its_speed_and_hides_when_gone()
    {
        _laser.display = true;
        // Half a second of growth leaves enough length that six frames of shrinking do not reach
        // zero.
        _game.Host.Step(30);
        var length = _laser.length;
        _laser.display = false;
        Assert.True(Played(LaserCtrl.StopSound));
        _game.Host.Step(6);
        Assert.Equal(length - 6 * _laser.speed * Time.FrameDelta, _laser.length, 3);
        _game.StepUntil(() => !_laser.gameObject.activeSelf, "the laser goes out", 60);
        Assert.True(_laser.length <= 0f);
        Assert.False(_laser.audioS.isPlaying);
    }

    [Fact]
    public void Switching_off_a_beam_that_was_never_on_makes_no_sound_and_stopped_time_holds_it()
    {
        _laser.display = false;
        Assert.False(Played(LaserCtrl.StopSound));

        _laser.display = true;
        Time.timeScale = 0f;
        _game.Host.Step(10);
        Assert.Equal(0f, _laser.length);
    }

    [Fact]
    public void With_sound_effects_off_the_beam_hums_not()
    {
        // Here 1 means off. It is set before the beam is switched on, because the hum starts with
        // the switch itself and not in a later frame.
        AudioMgr.instance.AudioSwitch = 1;
        _laser.display = true;
        Assert.False(_laser.audioS.isPlaying);
    }
}
