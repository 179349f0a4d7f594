#nullable enable
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Config;

namespace Game.Home.Raid;

/// <summary>The ground of a base's yard: its colour is the texture of the shown base's level ("Texture/" and the
/// level row's ground), so bases of different levels lie on different grounds.</summary>
public class HomeFightBg : Behaviour
{
    public ModelRenderer? mesh;
    public ModelRenderer? mesh_sea;

    protected override void OnCreate()
    {
        var lv = GameMgr.Instance ? GameMgr.Instance.currentHomeLv : 1;
        var ground = ConfigLoadMgr.expConfigMgr.GetData(lv)?.homeFightBg;
        if (!mesh || string.IsNullOrEmpty(ground)) return;
        mesh.color = SkinTexture.Load(Person.TexturePath + ground).main;
    }
}
