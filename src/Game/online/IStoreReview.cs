#nullable enable
namespace Game.Online;

/// <summary>A store's review flow, where the platform has one.</summary>
public interface IStoreReview
{
    void Launch();
}
