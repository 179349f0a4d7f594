/// <summary>Stand-in of the account bind or switch confirmation until it is built.</summary>
public class UI_BindDialogue : UI3.UIModuleStandIn
{
    public static UI_BindDialogue Instance;

    protected override void OnCreate() => Instance = this;

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
