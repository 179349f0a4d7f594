namespace Game.Core.UI.Widgets;

/// <summary>The looks a screen can wear.</summary>
public enum UISkinType
{
    Normal = 0,
    Halloween = 1,
}
