using Game.Core.Config;

namespace Game.Core.Services;

/// <summary>Random nicknames from the nickname table.</summary>
public static class GenerateChineseWords
{
    /// <summary>A row drawn uniformly: its registration nickname when <paramref name="register"/>, else its
    /// plain one; the empty text when the table is empty.</summary>
    public static string GenerateChineseWord(bool register)
    {
        var rows = ConfigLoadMgr.nicknameConfigMgr.list;
        if (rows.Count == 0) return "";
        var row = rows[Rng.Range(0, rows.Count)];
        return register ? row.name_Register : row.name;
    }
}
