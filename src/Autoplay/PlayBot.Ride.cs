using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Config;

namespace Autoplay;

/// <summary>The motorcycle road: it rolls on by itself while the fuel burns, and only the stick held forward
/// makes the distance before the tank is dry, so the bot holds it forward, leaning away from what is near.</summary>
public sealed partial class PlayBot
{
    /// <summary>Enemies nearer than this (ahead or beside) make the rider lean away.</summary>
    public const float RideDanger = 3f;

    private static bool Riding(PersonController hero) =>
        hero.vehicle && GameMgr.RunGame == ChapterGame.Motorcycle;

    private void Ride(Level room, PersonController hero)
    {
        var at = Flat(hero.transform.position);
        var lean = 0f;
        foreach (var e in room.enemys)
        {
            if (!e || e.isDead) continue;
            var d = Flat(e.transform.position) - at;
            if (d.Z < -1f || d.Length() > RideDanger) continue;
            lean -= MathF.Sign(d.X == 0f ? 1f : d.X) * (RideDanger - d.Length());
        }
        _stick.Toward(new Vector2(Math.Clamp(lean, -1f, 1f), 1f));
    }
}
