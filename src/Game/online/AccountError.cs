#nullable enable
namespace Game.Online;

/// <summary>Why the account-error dialog opens.</summary>
public enum AccountError
{
    AccountError = 0,
}
