namespace Game.Testing;

/// <summary>A wait of the game under test that ran out: what it waited for, and for how many frames.</summary>
public sealed class WaitFailedException(string what, int frames)
    : Exception(FormattableString.Invariant($"{what}: not within {frames} frames ({frames * Time.FrameDelta:0.##} s of play)"))
{
    public string What { get; } = what;

    public int Frames { get; } = frames;
}
