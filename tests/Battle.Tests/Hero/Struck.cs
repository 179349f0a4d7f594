using Game.Battle.Bullets;

namespace Game.Tests.Battle.Hero;

/// <summary>Put on a body the hero shoots at: it notes the attack of every bullet that touches it, as an enemy
/// reads it when the contact begins.</summary>
internal sealed class Struck : Behaviour
{
    public readonly List<int> Taken = [];
    public readonly List<string> Templates = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Bullet>() is not { } bullet) return;
        Taken.Add(bullet.attack);
        Templates.Add(bullet.template);
    }
}
