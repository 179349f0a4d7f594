namespace Game.Online;

/// <summary>The store's review flow. The game has no store to review in, so asking for it only notes the
/// request; <see cref="Launch"/> is where a store's review flow goes.</summary>
public static class InAppReviews
{
    /// <summary>What asking for a review does.</summary>
    public static Action Launch;

    static InAppReviews() => Reset();

    public static void LaunchReviewFlow() => Launch();

    [ResetStatics]
    private static void Reset() => Launch = () => Log.Info("store review asked for (no store review here)");
}
