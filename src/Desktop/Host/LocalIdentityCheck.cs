using System.Globalization;
using Engine;
using Game.Online;
using Newtonsoft.Json.Linq;

namespace Desktop.Host;

/// <summary>
/// The desktop's identity check in place of the web service: an 18-character identity-card number whose last
/// character is its check digit, and a birthday read from the number, answered in the service's form. It runs
/// off the main thread and never logs or keeps what it is given.
/// </summary>
internal sealed class LocalIdentityCheck : IIdentityCheck
{
    private static readonly int[] Weights = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];
    private const string CheckCharacters = "10X98765432";

    public void Validate(string idCardNo, string name, Action<string> reply)
    {
        Task.Run(() =>
        {
            var answer = Answer(idCardNo, name);
            MainThread.Post(() => reply(answer));
        });
    }

    /// <summary>The service's reply for a number and a name.</summary>
    public static string Answer(string idCardNo, string name)
    {
        var number = (idCardNo ?? "").Trim().ToUpperInvariant();
        if (string.IsNullOrWhiteSpace(name)) return Reply("400", "姓名不能为空");
        if (number.Length != 18 || !number[..17].All(char.IsAsciiDigit)) return Reply("400", "身份证号格式错误");
        if (CheckCharacter(number) != number[17]) return Reply("200", "ok", "1");
        if (!DateTime.TryParseExact(number.Substring(6, 8), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var birthday))
            return Reply("200", "ok", "2");
        return Reply("200", "ok", "0", number.Substring(6, 8));
    }

    /// <summary>The check character of the first 17 digits (ISO 7064 MOD 11-2).</summary>
    public static char CheckCharacter(string number)
    {
        var sum = 0;
        for (var i = 0; i < 17; i++) sum += (number[i] - '0') * Weights[i];
        return CheckCharacters[sum % 11];
    }

    private static string Reply(string code, string msg, string? result = null, string? birthday = null)
    {
        var reply = new JObject { ["code"] = code, ["msg"] = msg };
        if (result is not null)
        {
            var data = new JObject { ["result"] = result };
            if (birthday is not null) data["birthday"] = birthday;
            reply["data"] = data;
        }
        return reply.ToString(Newtonsoft.Json.Formatting.None);
    }
}
