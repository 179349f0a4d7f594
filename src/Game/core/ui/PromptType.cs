namespace Game.Core.UI;

/// <summary>The fixed toasts; each shows one word of the string table (<see cref="UIPrompt"/>).</summary>
public enum PromptType
{
    LackOfCoin,
    LackOfDiamond,
    LackOfSkinChip,
    LackOfMaterial,
    LackOfEnergyBall,
    NetError,
    AdNotReady,
    PleaseUnlockHero,
    EmailError,
    PasswordLengthError,
    PasswordNotMatch,
    AccountAleadyExist,
    NicknameAleadyExist,
    AccountIsNull,
    NicknameIsNull,
    PasswordError,
    AccountNoExist,
    ParamError,
    HomeEditCountLimt,
    LoginSystemError,
    NoPay,
    Jue,
}
