#nullable enable
namespace Game.Online;

/// <summary>The widgets of the bind dialog, as its template wires them.</summary>
public abstract class UI_BindDialogueBase : Behaviour
{
    public Button? btClose;
    public Text? textTip;
    public Button? btYes;
}
