namespace Server;

/// <summary>One goods entry of a taken mail, with the mail it came from, so the game can grant each mail once.</summary>
public readonly record struct TakenItem(long MailId, int ItemId, int ItemCount);
