namespace Engine;

/// <summary>Fades, locks or lets touches through a whole branch of the UI.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Stops groups higher up from affecting this branch.</summary>
    public bool ignoreParentGroups;
}
