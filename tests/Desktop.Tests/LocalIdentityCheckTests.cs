/*
 * Feeds numbers and names to LocalIdentityCheck.Answer and reads the code, result and birthday
 * from its JSON reply.
 */
using Desktop.Host;
using Newtonsoft.Json.Linq;

namespace Desktop.Tests;

/// <summary>The desktop's identity check: the number's form, its check character and the birthday in it.</summary>
public class LocalIdentityCheckTests
{
    /// <summary>
    /// The check character comes from the checker itself, so a number built here can fail only for
    /// another reason.
    /// </summary>
    private static string WithCheck(string first17) => first17 + LocalIdentityCheck.CheckCharacter(first17);

    /// <summary>
    /// The second row has a wrong last character, giving 1. The third has a matching one but month
    /// 13, giving 2. A number of 16 characters or a blank name gives code 400 and no result.
    /// </summary>
    public static TheoryData<string, string, string, string> Numbers() => new()
    {
        { "11010519491231002X", "李雷", "200", "0" },
        { "110105194912310021", "李雷", "200", "1" },
        { WithCheck("11010519491331002"), "李雷", "200", "2" },
        { "1101051949123100", "李雷", "400", null },
        { "11010519491231002X", " ", "400", null },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_is_checked_by_its_form_check_character_and_birthday(string number, string name, string code, string result)
    {
        var reply = JObject.Parse(LocalIdentityCheck.Answer(number, name));

        Assert.Equal(code, (string)reply["code"]);
        Assert.Equal(result, (string)reply["data"]?["result"]);
        if (result == "0") Assert.Equal("19491231", (string)reply["data"]["birthday"]);
    }
}
