namespace Game.Core.Services;

/// <summary>Times one pooled effect: it plays its particle system (or its animator's state) and goes back to
/// the <see cref="EffectManager"/> after that length of game time.</summary>
public class EffectItem : Behaviour
{
    public ParticleSystem particle;
    public Animator animator;

    protected override void OnDestroy() => CancelCall(nameof(Recycle));

    public void Play()
    {
        float length;
        if (particle != null)
        {
            particle.Play(true);
            length = particle.duration;
        }
        else if (animator != null)
        {
            var state = animator.GetCurrentAnimatorStateInfo(0);
            animator.Play(state.shortNameHash, 0, 0f);
            length = state.length;
        }
        else
        {
            return;
        }
        CancelCall(nameof(Recycle));
        CallLater(nameof(Recycle), length);
    }

    public void Recycle()
    {
        CancelCall(nameof(Recycle));
        if (particle != null) particle.Stop(true);
        if (EffectManager.Instance == null) Destroy(gameObject);
        else EffectManager.Instance.Recycle(this);
    }
}
