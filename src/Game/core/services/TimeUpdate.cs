namespace Game.Core.Services;

/// <summary>Sends the shared one-second tick in real time, so countdowns go on while a panel has stopped time.</summary>
public class TimeUpdate : Behaviour
{
    public static FreeEventListener secondUpdate = new();

    private readonly WaitRealSeconds _oneSecond = new(1f);

    protected override void OnStart() => StartSequence(Tick());

    private System.Collections.IEnumerator Tick()
    {
        while (true)
        {
            secondUpdate.SendEvent();
            yield return _oneSecond;
        }
    }

    [ResetStatics]
    private static void ResetTick() => secondUpdate = new FreeEventListener();
}
