/*
 * Names the keys that Input tracks in its held, pressed and released sets.
 */
namespace Engine;

/// <summary>Keys the game reads.</summary>
public enum Key
{
    None, W, A, S, D, Up, Down, Left, Right, Space, Escape, Enter, Backspace, Tab, LeftShift, Delete,
    Q, E, R, F, P, M, Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9, F1, F2, F3,
}
