#nullable enable
using Game.Core.Config.Rows;

namespace Game.Core.Data;

/// <summary>
/// What the player-data manager asks of the screens: toasts, fixed panels, screen modules and a few marks and
/// effects of the lobby. Each operation does nothing when the screen it names does not exist or is hidden.
/// </summary>
public interface IDataScreens
{
    /// <summary>The toast with the text of a word.</summary>
    void Toast(int wordId);

    /// <summary>The toast with a text as it stands.</summary>
    void Toast(string text);

    /// <summary>The toast of a prompt type, by the type's name ("LackOfCoin").</summary>
    void ToastPrompt(string promptType);

    /// <summary>Whether the fixed panel of that name ("panel_uigame") is shown.</summary>
    bool IsPanelShown(string panel);

    /// <summary>Shows the fixed panel of that name.</summary>
    void ShowPanel(string panel);

    /// <summary>Opens the screen module of that name ("UITicketBuy").</summary>
    void OpenModule(string module);

    /// <summary>The main menu's new-equipment mark.</summary>
    void ShowNewEquipMark();

    /// <summary>The weapon screen's wear effect.</summary>
    void PlayEquipUseParticle();

    /// <summary>The new-hero prompt for the hero's row.</summary>
    void ShowNewHeroPrompt(RoleConfig hero);

    /// <summary>Redraws the world page's buttons and red dots while it is shown.</summary>
    void RefreshWorldPage();

    /// <summary>Closes every screen and brings back the start screen, as after a long absence.</summary>
    void ReturnToStart();
}
