namespace UI3;

/// <summary>Stand-in of the UIDialogue screen until it is built.</summary>
public class UIDialogue : UIModuleStandIn
{
    public static UIDialogue Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
