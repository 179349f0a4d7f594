namespace Game.Tests.Play;

/// <summary>Play.Tests plays the campaign's first chapters, up to <see cref="Split"/>.</summary>
public partial class CampaignBalanceTests
{
    private static bool Plays(int chapter) => chapter <= Split;
}
