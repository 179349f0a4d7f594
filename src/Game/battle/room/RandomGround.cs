namespace Game.Battle.Room;

/// <summary>A floor that takes one of its looks at random each time it is switched on. Its looks are tints of
/// the floor's model.</summary>
public class RandomGround : Behaviour
{
    public List<Color> textures = [];
    public ModelRenderer mMaterial;

    protected override void OnEnable()
    {
        if (!mMaterial || textures.Count == 0) return;
        mMaterial.color = textures[Rng.Range(0, textures.Count)];
    }
}
