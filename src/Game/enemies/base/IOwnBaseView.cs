namespace Game.Enemies.Base;

/// <summary>The owner's walk through his own base, as its factories see it: while its view is shown a factory
/// hands itself to the view and shows no health bar.</summary>
public interface IOwnBaseView
{
    /// <summary>Whether the own base view is shown now.</summary>
    bool Shown { get; }

    /// <summary>The view keeps the factory of a base element (1033 to 1037).</summary>
    void KeepTower(int p_element, GameObject p_tower);
}
