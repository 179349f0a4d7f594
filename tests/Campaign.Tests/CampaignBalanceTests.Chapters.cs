namespace Game.Tests.Play;

/// <summary>Campaign.Tests plays the campaign's later chapters, those after <see cref="Split"/>.</summary>
public partial class CampaignBalanceTests
{
    private static bool Plays(int chapter) => chapter > Split;
}
