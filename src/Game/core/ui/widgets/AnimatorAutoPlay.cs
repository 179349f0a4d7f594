using System.Collections;

namespace Game.Core.UI.Widgets;

/// <summary>An idle flourish: every 2 to 7 s (scaled) the animator plays its "main_store_sort" state from the start.</summary>
public class AnimatorAutoPlay : Behaviour
{
    public const string State = "main_store_sort";

    public Animator ani;

    protected override void OnEnable() => StartSequence(PlayForever());

    protected override void OnStart() => ani = GetComponent<Animator>();

    private IEnumerator PlayForever()
    {
        while (true)
        {
            yield return Wait.ForSeconds(Rng.Range(2f, 7f));
            if (ani) ani.Play(State, 0, 0f);
        }
    }
}
