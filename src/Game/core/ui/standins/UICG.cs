/// <summary>Stand-in of the intro comic until it is built: a tap ends it and asks for the teaching chapter,
/// which the comic leads into.</summary>
public class UICG : UIStandIn
{
    public static UICG Instance => InstanceOf<UICG>();

    public override void Close()
    {
        base.Close();
        LobbyHooks.StartGame(GameMgr.TeachChapter, ChapterType.Teach);
    }
}
