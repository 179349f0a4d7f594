namespace Engine;

/// <summary>What kind of collider the broad phase sees: its layer and whether it is a trigger, has a moving
/// body, has a dynamic body, packed in one number (layer times 8 plus the flags).</summary>
internal static class BroadKind
{
    public const int Trigger = 1;
    public const int Body = 2;
    public const int Dynamic = 4;

    public static int Of(int layer, int flags) => (layer & 31) << 3 | (flags & 7);

    /// <summary>Whether colliders of two kinds' flags can have contacts: a trigger contact needs a moving body on
    /// one side, a solid one a dynamic body.</summary>
    public static bool FlagsMayTouch(int a, int b)
    {
        var either = a | b;
        return (either & Trigger) != 0 ? (either & Body) != 0 : (either & Dynamic) != 0;
    }

    /// <summary>Whether colliders of two kinds can have contacts under a layer matrix.</summary>
    public static bool MayTouch(int a, int b, uint[] collides) =>
        (collides[a >> 3] & (1u << (b >> 3))) != 0 && FlagsMayTouch(a & 7, b & 7);
}
