namespace Game.Battle.Hero;

/// <summary>The animations a hero model plays.</summary>
public enum PersonAnimation
{
    running = 0,
    waitUI = 1,
    wait01 = 2,
    wait02 = 3,
    wait03 = 4,
    shoot01 = 5,
    shoot02 = 6,
    attack01 = 7,
    attack02 = 8,
    death = 9,
}
