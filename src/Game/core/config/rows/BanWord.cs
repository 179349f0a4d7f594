/*
 * Carries one banned word, which is itself the id used for lookups.
 */
namespace Game.Core.Config.Rows;

public class BanWord
{
    public string id;
}
