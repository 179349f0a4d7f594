namespace Game.Core.UI;

/// <summary>The device's back button (Escape on the desktop): the game's way back from where the player is.</summary>
public interface IBackAction
{
    /// <summary>Goes back one step; false when there is nothing to go back from here.</summary>
    bool Back();
}
