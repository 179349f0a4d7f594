namespace Game.Core.UI;

/// <summary>One guide dialogue: the speaker's portrait, the word it says, and whether the control it points
/// at is blocked (a tap anywhere then moves on).</summary>
public class DialogueDat
{
    public string iconName;
    public int dialogueTextId;
    public bool banTouch;

    public DialogueDat(string iconName, int dialogueTextId, bool banTouch)
    {
        this.iconName = iconName;
        this.dialogueTextId = dialogueTextId;
        this.banTouch = banTouch;
    }
}
