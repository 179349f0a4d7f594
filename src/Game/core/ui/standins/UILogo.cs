/// <summary>Stand-in of the start screen until it is built: the game's name and the client's version.</summary>
public class UILogo : UIStandIn
{
    public const int VersionWord = 20002;

    public Text textVersion;

    public static UILogo Instance => InstanceOf<UILogo>();

    protected override void OnStart()
    {
        base.OnStart();
        if (textVersion) textVersion.text = WordTranslation.Format(WordTranslation.GetWord(VersionWord), Application.version);
    }
}
