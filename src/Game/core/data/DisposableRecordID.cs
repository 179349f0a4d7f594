#nullable enable
namespace Game.Core.Data;

/// <summary>Names of things that happen once per player, kept in the record's <c>DisposableRecord</c> list.</summary>
public static class DisposableRecordID
{
    public const string teach_robotBt = nameof(teach_robotBt);
    public const string newUser_robotTry = nameof(newUser_robotTry);
    public const string teach_task1 = nameof(teach_task1);
    public const string payReward1 = nameof(payReward1);
    public const string payReward2 = nameof(payReward2);
    public const string payReward3 = nameof(payReward3);
    public const string videoReward1 = nameof(videoReward1);
    public const string videoReward2 = nameof(videoReward2);
    public const string videoReward3 = nameof(videoReward3);
    public const string videoReward4 = nameof(videoReward4);
    public const string videoReward5 = nameof(videoReward5);
    public const string videoReward6 = nameof(videoReward6);
    public const string videoReward7 = nameof(videoReward7);
    public const string videoReward8 = nameof(videoReward8);
    public const string videoRewardAll = nameof(videoRewardAll);
    public const string firstPay_fireGun = nameof(firstPay_fireGun);
    public const string firstPay_iceGun = nameof(firstPay_iceGun);
    public const string firstPay_pacific = nameof(firstPay_pacific);

    /// <summary>Whether the current record has marked the name (exact match).</summary>
    public static bool CheckDisposableRecord(string name) => CheckDisposableRecord(GameDataMgr.Current.gameData, name);

    /// <summary>Marks the name on the current record once; the caller's next save keeps it.</summary>
    public static void AddDisposableRecord(string name) => AddDisposableRecord(GameDataMgr.Current.gameData, name);

    internal static bool CheckDisposableRecord(GameData record, string name) => record.DisposableRecord.Contains(name);

    internal static void AddDisposableRecord(GameData record, string name)
    {
        if (!record.DisposableRecord.Contains(name)) record.DisposableRecord.Add(name);
    }
}
