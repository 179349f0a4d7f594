namespace Game.Core.UI;

/// <summary>The store's tabs a shortcut button can lead to.</summary>
public enum StoreTab
{
    Box,
    Hero,
    Vip,
    Gift,
    Diamond,
}
