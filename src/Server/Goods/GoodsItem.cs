namespace Server;

/// <summary>One entry of a list of goods: goods id and count.</summary>
public readonly record struct GoodsItem(int Id, int Count);
