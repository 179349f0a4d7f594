namespace Server;

/// <summary>The record members the server keeps beside the record, so that later requests need not decode it.</summary>
public sealed record RecordColumns(
    string NickName,
    int UserLv,
    int UnlockChapter,
    int MaxPassChapter,
    int LabFloor,
    int MaxFightValue,
    int HomeLv,
    int GuardCount,
    int GuardMaxLv,
    int VrMaxWave,
    string HomeLayout);
