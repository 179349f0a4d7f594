#nullable enable
namespace Game.Core.Data;

/// <summary>One room of a home base: one entry per grid cell, 768 in a full room, none in a new one.</summary>
public class HomeDat
{
    public const int CellCount = 768;

    public HomeLayoutDats[] dat = [];
}
