namespace Server;

/// <summary>A mail of the settings whose goods passed the check.</summary>
public sealed record ConfiguredMail(MailSetting Setting, List<GoodsItem> Items);
