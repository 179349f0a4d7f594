using System.Collections;

namespace Game.Enemies.Roster;

/// <summary>
/// The abyss walking boss: as the plain one it walks at the hero between volleys of air strikes and fans of
/// rebounding shots, and it also makes four short dashes at him; it keeps attacking while iced (the ice still
/// holds it in place).
/// </summary>
public class Godzilla_Abyss : GodzillaCore
{
    public const int Attacks = 3;
    public const float DashScale = 6f;
    public const float DashTime = 0.7f;
    public const float DashGap = 1f;
    public const int Dashes = 4;

    [NotSerialized] public bool _attacking;

    protected override bool Able => _hp > 0;

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (_attacking)
        {
            if (moveEnd && HeroInRoom is { } hero) MoveTo(hero.position, true);
        }
        else if (!_atking) WalkAtHero();
    }

    protected override IEnumerator Attack() => Rng.Range(0, Attacks) switch
    {
        0 => StrikeVolley(),
        1 => FanAttack(),
        _ => Dashing(),
    };

    private IEnumerator Dashing()
    {
        var gap = new WaitSeconds(DashGap);
        var dash = new WaitRealSeconds(DashTime);
        yield return gap;
        for (var i = 0; i < Dashes; i++)
        {
            if (Able)
            {
                FaceHero();
                _attacking = true;
                moveEnd = true;
                moveSpeedScale = DashScale;
            }
            yield return dash;
            if (Able)
            {
                _attacking = false;
                moveSpeedScale = 1f;
            }
            if (i < Dashes - 1) yield return gap;
        }
    }
}
