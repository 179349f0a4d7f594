namespace Game.Battle.Hero;

/// <summary>A gun model the hero carries; showing or hiding it touches only its visible part.</summary>
public class Gun : Behaviour
{
    public GameObject model;

    /// <summary>Shows or hides the gun's visible part.</summary>
    public bool display
    {
        set
        {
            if (model) model.SetActive(value);
        }
    }
}
