/// <summary>
/// Where the ads and analytics reach services owned elsewhere: the analytics service (the platform sets it),
/// the background music (the sound manager) and the screen registry that opens and closes the thank-you
/// screen. Until those exist the defaults stand in; tests put fakes here.
/// </summary>
public static class OnlineSeams
{
    public static IAnalyticsService Analytics { get; set; } = new LoggedAnalyticsService();

    /// <summary>Turns the background music back on after a video.</summary>
    public static Action UnmuteMusic { get; set; } = () => { };

    /// <summary>Opens the thank-you screen that stands in for one video.</summary>
    public static Action OpenThankPanel { get; set; } = UI3.UIThank.OpenOnOwnCanvas;

    /// <summary>Closes the thank-you screen.</summary>
    public static Action<UI3.UIThank> CloseThankPanel { get; set; } = UI3.UIThank.DestroyWithOwnCanvas;

    [ResetStatics]
    private static void Reset()
    {
        Analytics = new LoggedAnalyticsService();
        UnmuteMusic = () => { };
        OpenThankPanel = UI3.UIThank.OpenOnOwnCanvas;
        CloseThankPanel = UI3.UIThank.DestroyWithOwnCanvas;
    }
}
