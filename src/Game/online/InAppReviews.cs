#nullable enable
namespace Game.Online;

/// <summary>The store's review flow. The game has no store to review in, so asking for it only notes the
/// request unless a platform registers its own <see cref="IStoreReview"/>.</summary>
public static class InAppReviews
{
    public static void LaunchReviewFlow()
    {
        if (World.Service<IStoreReview>() is { } review) review.Launch();
        else Log.Info("store review asked for (no store review here)");
    }
}
