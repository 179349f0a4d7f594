#nullable enable
namespace Game.Meta.Shop;

/// <summary>What the store and the weapon merchant ask of the main menu and its world page above them.</summary>
public interface IStoreMenu
{
    /// <summary>Lights or puts out the main menu's store button dot.</summary>
    void ShowStoreDot(bool shown);

    /// <summary>Turns the main menu to the store's diamond tab.</summary>
    void JumpToIAP();

    /// <summary>Whether the world page runs its weapon-merchant teaching; set false when the teaching ends.</summary>
    bool NicoOpenTeach { get; set; }
}
