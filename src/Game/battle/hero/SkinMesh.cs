namespace Game.Battle.Hero;

/// <summary>
/// A skinned part of a hero model as our primitive models have it: a material whose three texture slots
/// colour three groups of the part's primitives (the main cloth, the shade and the highlights).
/// </summary>
public class SkinMesh : Behaviour
{
    public List<ModelRenderer> mainTex = [];
    public List<ModelRenderer> shadeMap = [];
    public List<ModelRenderer> highColor = [];

    /// <summary>Puts a texture in a slot: the primitives of that slot take its colour for the slot.</summary>
    public void SetTexture(string slot, SkinTexture texture)
    {
        var (renderers, colour) = slot switch
        {
            "_MainTex" => (mainTex, texture.main),
            "_1st_ShadeMap" => (shadeMap, texture.shade),
            "_HighColor_Tex" => (highColor, texture.high),
            _ => (null, default(Color)),
        };
        if (renderers == null) return;
        foreach (var r in renderers)
            if (r) r.color = colour with { A = r.color.A };
    }
}
