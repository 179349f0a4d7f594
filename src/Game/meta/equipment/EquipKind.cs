#nullable enable
using Game.Core.Data;

namespace Game.Meta.Equipment;

/// <summary>
/// What each kind of piece wears, eats and reports: its worn slot (a pet takes slot 6, else 7), the goods id of
/// its level-up material with the record's counter, the material's name word, the word of the stat it shows and
/// the daily task its level-up advances. Gloves show and raise HP although their column is named for attack.
/// </summary>
public readonly record struct EquipKind(int Kind, int Slot, int MaterialId, int MaterialWord, int StatWord, int TaskEvent)
{
    public const int Weapon = 1;
    public const int Clothes = 2;
    public const int Gloves = 3;
    public const int Pet = 4;
    public const int Helmet = 5;
    public const int Glasses = 6;
    public const int Ring = 7;
    public const int PetSlot = 6;
    public const int SecondPetSlot = 7;

    /// <summary>The kinds 1 to 7 in kind order.</summary>
    public static readonly EquipKind[] All =
    [
        new(Weapon, 0, 1006, 255, 251, 103),
        new(Clothes, 3, 1007, 253, 175, 106),
        new(Gloves, 5, 1008, 254, 175, 107),
        new(Pet, PetSlot, 1009, 256, 176, 109),
        new(Helmet, 1, 1066, 1055, 175, 104),
        new(Glasses, 2, 1067, 1057, 251, 105),
        new(Ring, 4, 1068, 1059, 251, 108),
    ];

    /// <summary>The kind's entry; none for a kind outside 1 to 7.</summary>
    public static EquipKind? Of(int kind) => kind is >= Weapon and <= Ring ? All[kind - 1] : null;

    /// <summary>How much of the kind's material the record holds; 0 for a kind outside 1 to 7.</summary>
    public static int MaterialCount(GameData record, int kind) => kind switch
    {
        Weapon => record.upgradeMaterial_weapon,
        Clothes => record.upgradeMaterial_clothes,
        Gloves => record.upgradeMaterial_gloves,
        Pet => record.upgradeMaterial_pet,
        Helmet => record.upgradeMaterial_helmet,
        Glasses => record.upgradeMaterial_glasses,
        Ring => record.upgradeMaterial_ring,
        _ => 0,
    };
}
