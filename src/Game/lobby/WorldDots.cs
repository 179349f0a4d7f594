namespace Game.Lobby;

/// <summary>What the world page shows of its entry buttons and red dots, as the rules read them from the records.</summary>
public record struct WorldDots
{
    public bool payRewardButton;
    public bool payRewardTip;
    public bool videoRewardButton;
    public bool videoRewardTip;
    public bool emailTip;
    public bool freeWeaponButton;
    public bool freeKey1Button;
    public bool freeKey2Button;
    public bool signInTip;
    public bool offlineTip;
    public bool newbieTaskTip;
    public bool lvFundsTip;
    public bool monthCardTip;
    public bool dailyTaskTip;
    public bool vipTip;
    public bool taskButtons;

    /// <summary>The left menu's summary dot: mail, sign-in or offline earnings.</summary>
    public readonly bool dropDownLeftTip => emailTip || signInTip || offlineTip;

    /// <summary>The right menu's summary dot: first top-up, video ladder or newbie tasks.</summary>
    public readonly bool dropDownRightTip => payRewardTip || videoRewardTip || newbieTaskTip;
}
