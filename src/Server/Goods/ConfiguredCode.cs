namespace Server;

/// <summary>A gift code of the settings whose goods passed the check.</summary>
public sealed record ConfiguredCode(GiftCodeSetting Setting, List<GoodsItem> Items);
