using Game.Online;

namespace Game.Testing.Probes;

/// <summary>A store review flow that only counts how often it was asked for.</summary>
public sealed class StoreReviewProbe : IStoreReview
{
    public int Asked { get; private set; }

    public void Launch() => Asked++;
}
