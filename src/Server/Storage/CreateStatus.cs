/*
 * Tells whether CreateTogether made the player, or what stopped it.
 */
namespace Server;

public enum CreateStatus
{
    Created,
    AccountExists,
    NicknameTaken,
}
