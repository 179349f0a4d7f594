#nullable enable
namespace Game.Online;

/// <summary>The account the start screen's binding prompt is about to bind.</summary>
public enum BindType
{
    NONE = 0,
    TOURIST = 1,
    APPLE = 2,
}
