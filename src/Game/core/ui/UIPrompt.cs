using Game.Core.Services;

namespace Game.Core.UI;

/// <summary>
/// The toast: one line that shows for a fixed time and hides by itself, for a prompt type, a word or a
/// ready text. Its hide runs on game time, so a toast stays up while time is stopped.
/// </summary>
public class UIPrompt : Behaviour
{
    public const float TypeSeconds = 1f;
    public const float TextSeconds = 2f;
    public const string LoginSystemErrorText = "-99";

    // The word each kind of prompt shows.
    private static readonly (PromptType Type, int Word)[] PromptWords =
    [
        (PromptType.LackOfCoin, 856),
        (PromptType.LackOfDiamond, 336),
        (PromptType.LackOfSkinChip, 429),
        (PromptType.LackOfMaterial, 337),
        (PromptType.LackOfEnergyBall, 594),
        (PromptType.NetError, 374),
        (PromptType.AdNotReady, 376),
        (PromptType.PleaseUnlockHero, 443),
        (PromptType.EmailError, 524),
        (PromptType.PasswordLengthError, 525),
        (PromptType.PasswordNotMatch, 561),
        (PromptType.AccountAleadyExist, 562),
        (PromptType.NicknameAleadyExist, 563),
        (PromptType.AccountIsNull, 565),
        (PromptType.NicknameIsNull, 564),
        (PromptType.PasswordError, 566),
        (PromptType.AccountNoExist, 567),
        (PromptType.ParamError, 568),
        (PromptType.HomeEditCountLimt, 595),
        (PromptType.NoPay, 602),
    ];

    private static UIPrompt _instance;

    public Text tip;

    public static UIPrompt Instance => _instance;

    protected override void OnStart()
    {
        _instance = this;
        gameObject.SetActive(false);
    }

    /// <summary>The word of a prompt type; null for a type that has none.</summary>
    public static string TextOf(PromptType type) => type switch
    {
        PromptType.LoginSystemError => LoginSystemErrorText,
        PromptType.Jue => null,
        _ => WordOf(type) is { } word ? WordTranslation.GetWord(word) : null,
    };

    public static int? WordOf(PromptType type)
    {
        foreach (var (kind, word) in PromptWords)
            if (kind == type) return word;
        return null;
    }

    /// <summary>The toast of a prompt type for 1 s; a type without a word keeps the previous line.</summary>
    public void Show(PromptType type)
    {
        Restart(TypeSeconds);
        if (TextOf(type) is { } line && tip) tip.text = line;
    }

    /// <summary>The toast with a word for 2 s.</summary>
    public void Show(int wordId) => Show(WordTranslation.GetWord(wordId));

    /// <summary>The toast with a text for 2 s.</summary>
    public void Show(string text)
    {
        Restart(TextSeconds);
        if (tip) tip.text = text ?? "";
    }

    public void Hide() => gameObject.SetActive(false);

    // Switched off and on again, so a toast already up starts over.
    private void Restart(float seconds)
    {
        CancelCall(nameof(Hide));
        gameObject.SetActive(false);
        CallLater(nameof(Hide), seconds);
        gameObject.SetActive(true);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
