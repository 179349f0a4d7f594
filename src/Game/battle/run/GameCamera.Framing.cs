namespace Game.Battle.Run;

/// <summary>
/// How the rig frames a room between the HUD's top bar and the screen's bottom edge: a room that fits stands in
/// the middle of that band; a taller one shows the part around the hero and the nearest threat, and never the
/// void beyond its walls. Only the rig's depth changes; its x stays on the room's line.
/// </summary>
public partial class GameCamera
{
    /// <summary>The walls every room layout stands on: one deep and this high round the room's length.</summary>
    public const float WallDepth = 1f;
    public const float WallHeight = 2.2f;
    /// <summary>The share of the band kept free above and below the hero in a room taller than the band.</summary>
    public const float HeroMargin = 0.2f;
    /// <summary>Rooms longer than this are roads, which the rig follows as they come.</summary>
    public const float LongestFramedRoom = 60f;

    /// <summary>The depth the rig frames the room at for the hero standing at <paramref name="hero"/>, or the hero's
    /// own depth when there is nothing to frame (no room, a road, no camera).</summary>
    public float FramedZ(Level room, Vector3 hero)
    {
        var camera = mainCamera;
        if (!room || !camera || IsMotorcycleChapter || room.length <= 0f || room.length > LongestFramedRoom) return hero.Z;
        var centre = room.transform.position;
        var reach = room.length * 0.5f + WallDepth;
        var far = ScreenY(camera, new Vector3(centre.X, WallHeight, centre.Z + reach));
        var near = ScreenY(camera, new Vector3(centre.X, 0f, centre.Z - reach));
        // Moving the rig one unit ahead lowers every point on the screen by this many pixels.
        var perUnit = far - ScreenY(camera, new Vector3(centre.X, WallHeight, centre.Z + reach - 1f));
        if (perUnit <= 1e-3f) return hero.Z;
        var bottom = 0f;
        var top = BandTop();
        var rig = transform.position.Z;
        if (far - near <= top - bottom) return rig + ((far + near) - (top + bottom)) / (2f * perUnit);

        var heroY = ScreenY(camera, hero);
        var focus = Threat(room, hero) is { } threat ? (heroY + ScreenY(camera, threat)) * 0.5f : heroY;
        var shift = (focus - (top + bottom) * 0.5f) / perUnit;
        var margin = (top - bottom) * HeroMargin;
        shift = Math.Clamp(shift, (heroY - (top - margin)) / perUnit, (heroY - (bottom + margin)) / perUnit);
        // The room's far wall stays at the band's top and its near wall at the screen's bottom.
        shift = Math.Clamp(shift, (near - bottom) / perUnit, (far - top) / perUnit);
        return rig + shift;
    }

    /// <summary>Where the band the room is framed in ends at the top: the lower edge of the HUD's top bar, in
    /// pixels from the screen's bottom; the screen's top without a HUD.</summary>
    public static float BandTop()
    {
        var screen = Camera.ScreenSize.Y;
        var bar = World.Service<IRunHud>() is { Shown: true } hud ? hud.TopBarBottom : screen;
        return Math.Clamp(bar, screen * 0.5f, screen);
    }

    private static float ScreenY(Camera camera, Vector3 world) => camera.WorldToScreenPoint(world).Y;

    // The nearest enemy that shows, as the hero would see it; none in a cleared room.
    private static Vector3? Threat(Level room, Vector3 hero)
    {
        Vector3? nearest = null;
        var best = float.MaxValue;
        var enemies = room.enemys;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!enemy || enemy.hide || enemy.isDead) continue;
            var at = enemy.transform.position;
            var d = Vector3.DistanceSquared(at, hero);
            if (d >= best) continue;
            best = d;
            nearest = at;
        }
        return nearest;
    }
}
