namespace Autoplay;

/// <summary>Where the bot is in its play of a chapter.</summary>
public enum PlayPhase
{
    SignIn,
    Lobby,
    Run,
    Settlement,
    Done,
}
