/*
 * Checks the cached waits and a set of small components, each in its own host. The main question
 * is which clock they follow: the tests set TimeScale to zero to separate real time from game
 * time, then step just short of and just past the expected moment. Other tests cover placement and
 * rotation, the choice of resolution, and a label that fills in its word when switched on.
 */
using System.Collections;
using System.Numerics;
using Game.Core.Config;
using Game.Core.Services;

namespace Game.Tests.Services;

public class WaitsAndSmallComponentsTests
{
    /// <summary>
    /// Runs a single wait as a sequence and records the unscaled time at which it resumed. An empty
    /// list means the wait is still running.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public readonly List<float> ResumedAt = [];

        /// <summary>
        /// Takes a function rather than a Wait, so the wait is created inside the sequence, when it
        /// is about to be used.
        /// </summary>
        public void Run(Func<Wait> wait) => StartSequence(WaitOnce(wait));

        private IEnumerator WaitOnce(Func<Wait> wait)
        {
            yield return wait();
            ResumedAt.Add(Time.unscaledTime);
        }
    }

    private static HeadlessHost Start() => GameTestHost.Build().Start().Host;

    /// <summary>
    /// Pairs each property name with its length in seconds. The names are looked up by reflection,
    /// so nameof keeps them in step with WaitCache.
    /// </summary>
    public static TheoryData<string, float> Waits => new()
    {
        { nameof(WaitCache.seconds_0_1_0), 0.1f }, { nameof(WaitCache.seconds_0_2_0), 0.2f },
        { nameof(WaitCache.seconds_0_3_0), 0.3f }, { nameof(WaitCache.seconds_0_4_0), 0.4f },
        { nameof(WaitCache.seconds_0_5_0), 0.5f }, { nameof(WaitCache.seconds_0_6_0), 0.6f },
        { nameof(WaitCache.seconds_0_7_0), 0.7f }, { nameof(WaitCache.seconds_0_8_0), 0.8f },
        { nameof(WaitCache.seconds_0_9_0), 0.9f }, { nameof(WaitCache.seconds_1_0_0), 1f },
        { nameof(WaitCache.seconds_2_0_0), 2f },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Every_cached_wait_lasts_its_real_length_while_time_is_stopped(string name, float seconds)
    {
        using var host = Start();
        var read = typeof(WaitCache).GetProperty(name)!;
        // Each read must give a new object, so that sequences waiting for the same length do not
        // share progress.
        Assert.NotSame(read.GetValue(null), read.GetValue(null));
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        host.TimeScale = 0f;
        var start = Time.unscaledTime;
        waiter.Run(() => (Wait)read.GetValue(null));

        // Stops 0.05 seconds early to show the wait has not ended, then goes 0.05 past it. The
        // tolerance of 0.02 is a little more than one frame at 60 per second.
        host.StepSeconds(seconds - 0.05f);
        Assert.Empty(waiter.ResumedAt);
        host.StepSeconds(0.1f);
        Assert.InRange(Assert.Single(waiter.ResumedAt) - start, seconds - 0.02f, seconds + 0.02f);
    }

    [Fact]
    public void Auto_hide_counts_real_time_from_the_latest_show()
    {
        using var host = Start();
        host.TimeScale = 0f;
        var go = new GameObject("toast");
        go.AddComponent<AutoHide>();
        host.StepSeconds(4f);
        // Hiding and showing again after 4 seconds must restart the count.
        go.SetActive(false);
        go.SetActive(true);

        // By now 13.9 seconds have passed since the first show but only 9.9 since the latest, so a
        // count that was not restarted would have hidden the object already.
        host.StepSeconds(9.9f);
        Assert.True(go.activeSelf);
        host.StepSeconds(0.2f);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void Enable_auto_hide_and_destroy_hide_on_game_time()
    {
        using var host = Start();
        var flash = new GameObject("flash");
        flash.AddComponent<EnableAutoHide>();
        host.Step();
        Assert.False(flash.activeSelf);

        host.TimeScale = 0f;
        var burst = new GameObject("burst");
        burst.AddComponent<EnableAutoDestroy>();
        // Five stopped seconds must not count. The object then goes between 1.9 and 2.1 seconds of
        // game time.
        host.StepSeconds(5f);
        Assert.True(burst.activeSelf);
        host.TimeScale = 1f;
        host.StepSeconds(1.9f);
        Assert.True(burst.activeSelf);
        host.StepSeconds(0.2f);
        Assert.False(burst.activeSelf);
        // Despite its name, the component only switches the object off.
        Assert.False(burst.IsDestroyed);
    }

    [Fact]
    public void Objects_keep_above_their_height_face_the_camera_and_spin_on_game_time()
    {
        using var host = Start();
        var low = new GameObject("low");
        low.transform.position = new Vector3(2, -3, 4);
        low.AddComponent<EnableResetHeight>();
        var high = new GameObject("high");
        high.transform.position = new Vector3(0, 5, 0);
        high.AddComponent<EnableResetHeight>();
        var cam = new GameObject("camera");
        cam.AddComponent<Camera>();
        cam.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.8f, 0f);
        var bar = new GameObject("hp bar");
        bar.AddComponent<BillBoard>();
        var coin = new GameObject("coin");
        coin.AddComponent<tazo_rotate>().rotate_y = 90f;

        host.Step();
        // Only the height is raised, from -3 to 1; X and Z stay. The object at height 5 is not
        // touched.
        Assert.Equal(new Vector3(2, 1, 4), low.transform.position);
        Assert.Equal(new Vector3(0, 5, 0), high.transform.position);
        Assert.True(Quaternion.Dot(cam.transform.rotation, bar.transform.rotation) > 0.9999f);

        host.StepSeconds(1f);
        // At 90 degrees a second one frame adds 1.5 degrees. The upper limit leaves room for the
        // single step taken above: 61 frames give 91.5.
        Assert.InRange(coin.transform.eulerAngles.Y, 89f, 91.6f);
        host.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.InRange(coin.transform.eulerAngles.Y, 89f, 91.6f);
    }

    [Fact]
    public void The_resolution_choice_is_made_once_and_a_slow_device_drops_first()
    {
        using var host = Start().Screen(1000, 2000);
        var meter = new GameObject("fps").AddComponent<FpsMeter>();
        new GameObject("limit").AddComponent<FPSLimit>();
        // Starts from another value, so the 60 below has to come from FPSLimit.
        Application.targetFrameRate = 30;
        host.StepSeconds(1f);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.InRange(meter.fps, 59f, 61f);

        meter.SetResolution();
        // The low rate would now lead to a different choice, but this meter has already made its
        // own, so no further request may follow.
        meter.fps = 20f;
        meter.SetResolution();
        Assert.Equal([(900, 1800)], Application.resolutionRequests);

        var slow = new GameObject("slow fps").AddComponent<FpsMeter>();
        slow.fps = 20f;
        Application.resolutionRequests.Clear();
        slow.SetResolution();
        // The choice is kept per meter, so a new one decides again. At 20 fps it asks for 0.7 of
        // the 1000 by 2000 screen and then for 0.9.
        Assert.Equal([(700, 1400), (900, 1800)], Application.resolutionRequests);
    }

    [Fact]
    public void A_label_switched_on_in_the_middle_of_a_frame_shows_its_word_before_the_frame_is_drawn()
    {
        using var host = Start();
        ConfigLoadMgr.LoadLocalConfig();
        const int collect = 20528;
        var go = new GameObject("label");
        // Kept inactive while id and text are set, so both are in place when the label is first
        // enabled.
        go.SetActive(false);
        var label = go.AddComponent<WordTranslation>();
        label.id = collect;
        label.text = go.AddComponent<Text>();
        host.Step();

        // No frame is stepped after this, so the word has to be written during activation itself.
        go.SetActive(true);
        Assert.NotEqual("", label.text.text);
        Assert.Equal(WordTranslation.GetWord(collect), label.text.text);
    }
}
