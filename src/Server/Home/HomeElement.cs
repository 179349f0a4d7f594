namespace Server;

/// <summary>One base element: its footprint (1, 2, 4 or 9 cells), the home level it unlocks at and whether it stacks.</summary>
public readonly record struct HomeElement(int Id, int NeedCount, int UnlockLv, bool Stackable);
