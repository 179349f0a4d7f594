namespace Game.Core.UI;

/// <summary>What the flying icons carry; every kind flies the same way.</summary>
public enum GoodsActionKind
{
    ActivePoint = 0,
}
