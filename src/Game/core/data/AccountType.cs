#nullable enable
namespace Game.Core.Data;

/// <summary>The account kind used for automatic sign-in.</summary>
public enum AccountType
{
    Anonymously = 0,
    Google = 1,
    Facebook = 2,
}
