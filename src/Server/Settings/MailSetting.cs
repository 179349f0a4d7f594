namespace Server;

/// <summary>A mail the server hands out: the welcome mail every player finds once, or an operator's mail to
/// everybody (<see cref="PlayerId"/> 0) or to one player. Each player receives each <see cref="Key"/> once.
/// A text of the form "#1234" is shown by the game as that word of its string table, in the player's language.</summary>
public sealed class MailSetting
{
    /// <summary>Tells this mail from every other; a player receives it once.</summary>
    public string Key { get; set; } = "";

    /// <summary>0 for every player, else the one player it goes to.</summary>
    public long PlayerId { get; set; }

    public string SendName { get; set; } = "";
    public string Subject { get; set; } = "";
    public string Content { get; set; } = "";

    /// <summary>The attached goods: "id:count" pairs joined by ";".</summary>
    public string Items { get; set; } = "";

    /// <summary>How long after it arrives the mail goes away untaken; 0 keeps it.</summary>
    public int KeepDays { get; set; } = 30;
}
