namespace Game.Battle.Hero;

/// <summary>The gun types. A gun row's <c>EquipConfig.property</c> and the hero model's gun hold these values.</summary>
public enum ZhuangBei
{
    BuQiang = 0,
    ChongFengQiang = 1,
    JuJiQiang = 2,
    TanShePao = 3,
    HongSeShaXing = 4,
    NanGua = 5,
    FrostQiang = 6,
    HappyNewYear = 7,
}
