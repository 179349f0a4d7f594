#nullable enable
using System.Globalization;
using Newtonsoft.Json;

namespace Game.Core.Data;

/// <summary>One owned equipment piece. Pieces are told apart by identity, or by <see cref="id"/>.</summary>
public class EquipDat
{
    public string? id;
    public int equipId;
    public int lv;

    public EquipDat(int equipId, int lv)
    {
        id = string.Format(CultureInfo.InvariantCulture, "{0}{1}_{2}_{3}_{4}", equipId, Clock.Now.Ticks, Rng.Range(0, 1000), Rng.Range(0, 1000), Rng.Range(0, 1000));
        this.equipId = equipId;
        this.lv = lv;
    }

    // Reading a saved piece must not draw a new id (nor random numbers): the text holds it.
    [JsonConstructor]
    private EquipDat() { }
}
