namespace Server;

/// <summary>One home level's row: its rooms and the most its dog-tag, energy-ball and skin-chip factories hold.</summary>
public readonly record struct HomeLevel(int Lv, int RoomCount, int LimitDogTag, int LimitEnergy, int LimitSkinChip);
