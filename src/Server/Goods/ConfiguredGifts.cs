using Microsoft.Extensions.Options;

namespace Server;

/// <summary>The mail and gift codes of the settings, checked once at start: one whose goods do not read or name
/// goods a gift may not give is refused with a log line and never handed out.</summary>
public sealed class ConfiguredGifts
{
    public ConfiguredGifts(IOptions<ServerSettings> settings, GoodsCatalogue goods, ILogger<ConfiguredGifts> log)
    {
        var s = settings.Value;
        foreach (var mail in s.Mails.Prepend(s.WelcomeMail))
        {
            if (string.IsNullOrEmpty(mail.Key) || mail.Key.Length > 64)
                log.LogWarning("Mail {Subject} has no key (or one over 64 characters) and is not delivered", mail.Subject);
            else if (Mails.Any(m => m.Setting.Key == mail.Key))
                log.LogWarning("Mail {Key} is configured twice; only the first is delivered", mail.Key);
            else if (Checked(mail.Items, goods) is { } items) Mails.Add(new ConfiguredMail(mail, items));
            else log.LogWarning("Mail {Key} names goods a gift may not give ({Items}) and is not delivered", mail.Key, mail.Items);
        }
        foreach (var code in s.GiftCodes)
        {
            if (string.IsNullOrEmpty(code.Code) || code.Code.Length > 64 || code.Uses <= 0)
                log.LogWarning("A gift code without a code, over 64 characters or without uses is not issued");
            else if (Codes.ContainsKey(code.Code)) log.LogWarning("Gift code {Code} is configured twice; only the first is issued", code.Code);
            else if (Checked(code.Items, goods) is { } items) Codes[code.Code] = new ConfiguredCode(code, items);
            else log.LogWarning("Gift code {Code} names goods a gift may not give ({Items}) and is not issued", code.Code, code.Items);
        }
    }

    /// <summary>The mail that is delivered, welcome mail first.</summary>
    public List<ConfiguredMail> Mails { get; } = [];

    /// <summary>The codes that are issued, by code.</summary>
    public Dictionary<string, ConfiguredCode> Codes { get; } = new(StringComparer.Ordinal);

    private static List<GoodsItem>? Checked(string text, GoodsCatalogue goods) =>
        GoodsList.TryParse(text) is { } items && goods.AllGivable(items) ? items : null;
}
