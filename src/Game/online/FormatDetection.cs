#nullable enable
using System.Text.RegularExpressions;

namespace Game.Online;

/// <summary>Text format tests of the account forms.</summary>
public static class FormatDetection
{
    private const string EmailPattern = @"^\s*([A-Za-z0-9_-]+(\.\w+)*@(\w+\.)+\w{2,5})\s*$";

    public static bool IsEmail(string text) => new Regex(EmailPattern).IsMatch(text ?? "");
}
