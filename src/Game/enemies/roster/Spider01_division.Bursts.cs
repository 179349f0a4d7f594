using System.Collections;

namespace Game.Enemies.Roster;

/// <summary>The spider's bursts as steps it keeps, on a sequence it keeps: a summoned spider (a copy of the
/// template pool) runs them again in each life without a new iterator or sequence.</summary>
public partial class Spider01_division
{
    [KeptOnReset]
    private Bursts _bursts;

    [KeptOnReset]
    private Sequence _burstsRun;

    // The cycle of the spider's life, from its first stand.
    private void StartBursts()
    {
        var bursts = (_bursts ??= new Bursts(this)).Arm(fireCD);
        if (_burstsRun is null || !_burstsRun.Restart(bursts)) _burstsRun = StartSequence(bursts);
    }

    // Stopped (or, iced, left as it was), then the stand.
    private void Stand()
    {
        if (CanAttack)
        {
            PlayClip("wait");
            moveSpeedScale = 0f;
        }
        OnStand();
    }

    // Off at the hero where he stands now.
    private void Run()
    {
        if (!CanAttack) return;
        moveEnd = true;
        if (HeroInRoom is { } hero) MoveTo(hero.position, true);
        moveSpeedScale = 1f;
        PlayClip("running");
        OnRun();
    }

    /// <summary>For the spider's whole life: a stand of up to <see cref="StandMax"/> seconds, then a run for its
    /// cooldown, one a step.</summary>
    private sealed class Bursts(Spider01_division p_spider) : IEnumerator
    {
        private WaitSeconds _run;
        private bool _running;

        public object Current { get; private set; }

        public Bursts Arm(float p_runFor)
        {
            // The run's wait is read once a life, as the cooldown is set once at its start.
            if (_run is null || _run.Seconds != p_runFor) _run = new WaitSeconds(p_runFor);
            (_running, Current) = (false, null);
            return this;
        }

        public bool MoveNext()
        {
            if (_running) p_spider.Run();
            else p_spider.Stand();
            Current = _running ? _run : Wait.ForSeconds(Rng.Range(0f, StandMax));
            _running = !_running;
            return true;
        }

        public void Reset() => throw new NotSupportedException("the bursts are armed afresh, not reset");
    }
}
