#nullable enable
namespace Game.Core.Data;

/// <summary>The device's own record, whatever player signs in: real-name flags, play minutes, sign-in memory
/// and the chosen language.</summary>
public class GlobalSaveDat
{
    public bool authenticationPass;
    public bool authentication_18;
    public int gameTime_min;
    public DateTime lastLoginTime = DateTime.MinValue;
    public int defultLanguage = 1;
    public string lastLoginAccountId = "";
    public AccountType autoLogin_accountType = AccountType.Anonymously;

    public string ToCompressDat() => ZIP.CompressStringToString(RecordJson.Write(this));
}
