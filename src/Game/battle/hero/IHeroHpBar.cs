namespace Game.Battle.Hero;

/// <summary>The bar over the hero that shows his hit points (and a vehicle's fuel while he rides one).</summary>
public interface IHeroHpBar
{
    /// <summary>Shows the fill (0 to 1) and the number under it.</summary>
    void Refresh(float ratio, int hp);
}
