using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Core.UI;

/// <summary>What the shared screens ask of the hero, equipment and store screens above them.</summary>
public interface IMetaScreens
{
    /// <summary>Closes the hero screen as its back button would, when it is open.</summary>
    void CloseHeroScreen();

    /// <summary>Shows the details of a material or other goods entry, when that screen exists.</summary>
    void ShowMaterialIntro(GoodsDat goods);

    /// <summary>Shows an equipment piece's details, making the screen when it is not open.</summary>
    void ShowEquipProperty(EquipDat equip);

    /// <summary>Plays the hero page's put-on effect, when the page exists.</summary>
    void PlayEquipUseParticle();

    /// <summary>Moves the chest-opening screen's grid.</summary>
    void MoveBoxGrid(Vector3 position);

    /// <summary>Presents a hero just received, when the new-hero prompt exists.</summary>
    void ShowNewHeroPrompt(RoleConfig hero);

    /// <summary>The owned hero that an open screen letting the player try heroes or skins on will select again,
    /// or -1 when no such screen is open.</summary>
    int OwnedHeroOnShow();
}
