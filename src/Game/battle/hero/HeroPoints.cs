namespace Game.Battle.Hero;

/// <summary>Where the hero stands when he comes into a room through one of its four doors; each may be absent.</summary>
public class HeroPoints
{
    public Transform pointUp;
    public Transform pointDown;
    public Transform pointLeft;
    public Transform pointRight;
}
