namespace Compression;

/// <summary>One lane of <see cref="LaneWalk"/>: the row it stands at, where its chunk of the scratch buffer
/// begins, the piece it is writing, and whether it has yet to step off the mark it began from.</summary>
internal struct WalkLane
{
    public int Row;
    public int Chunk;
    public int Piece;
    public bool Fresh;
}
