using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Compression;

/// <summary>
/// The inverse rotation sort's walk backward from the origin, in eight lanes at once: a walk is a chain of loads
/// that each wait on the one before, and eight chains keep the memory eight times as busy. Where a row falls in
/// the block is known only by walking to it, so the origin and rows at fixed intervals are marked, each beginning
/// a segment of the walk that ends at the next mark met. A lane begins at a mark no lane has met, walks on through
/// marks no lane has begun from, and at one that a lane began from begins again at the next mark left. Lanes write
/// what they walk into chunks of a scratch buffer, all a chunk a round; the pieces, linked in the order of the
/// walk, are copied into the block. Every row is walked once, so the chunks and pieces have bounds known before.
/// </summary>
internal ref struct LaneWalk
{
    public const int SegmentShift = 10;
    private const int Lanes = 8;
    private const int ChunkSize = 512;
    private const uint Marker = 1u << 31;
    private const byte Free = 0, Begun = 1, Passed = 2;

    private readonly Span<uint> _rows;
    private readonly ReadOnlySpan<uint> _firstRows;
    private readonly int _origin;
    private readonly Span<byte> _markers;
    private readonly Span<int> _firstPieces;
    private readonly Span<int> _pieceStarts;
    private readonly Span<int> _pieceLengths;
    private readonly Span<int> _pieceNexts;
    private int _scan;
    private int _pieces;
    private int _chunks;
    private int _idleChunk;
    private int _active;
    private bool _lost;

    /// <param name="rows">Per row of the last column its byte and its rank among the rows of that byte, as
    /// <c>rank &lt;&lt; 8 | byte</c>, and one row more: the table that the walk marks for its run and leaves as it
    /// found it.</param>
    /// <param name="firstRows">Per byte value its first row in the sorted rows: plus the rank, the row one byte
    /// back.</param>
    public LaneWalk(Span<uint> rows, ReadOnlySpan<uint> firstRows, int origin, Span<byte> markers, Span<int> firstPieces, Span<int> pieceStarts, Span<int> pieceLengths, Span<int> pieceNexts)
    {
        _rows = rows;
        _firstRows = firstRows;
        _origin = origin;
        _markers = markers;
        _firstPieces = firstPieces;
        _pieceStarts = pieceStarts;
        _pieceLengths = pieceLengths;
        _pieceNexts = pieceNexts;
    }

    /// <summary>Mark 0 is the origin, mark k the row k &lt;&lt; <see cref="SegmentShift"/>.</summary>
    public static int MarkerCount(int n) => ((n - 1) >> SegmentShift) + 1;

    /// <summary>A piece begins at each mark begun from and at each chunk.</summary>
    public static int PieceCapacity(int n) => MarkerCount(n) + n / ChunkSize + Lanes + 1;

    /// <summary>Every chunk but each lane's last is full; idle lanes share one more.</summary>
    public static int WalkedCapacity(int n) => (n / ChunkSize + Lanes + 1) * ChunkSize;

    /// <summary>Writes the block, the byte at the origin last; false, with the block unwritten, when the walk from
    /// the origin does not pass every row (a block that repeats a shorter one). <paramref name="rows"/> has one
    /// row more than the block, which idle lanes walk round and round.</summary>
    public bool Run(Span<byte> walked, Span<byte> block)
    {
        _rows[^1] = (uint)(_rows.Length - 1) << 8;
        Mark(Marker);
        Span<WalkLane> lanes = stackalloc WalkLane[Lanes];
        var walkedAll = Begin(lanes, walked.Length) && Walk(lanes, walked);
        Mark(0);
        return walkedAll && !_lost && Stitch(walked, block);
    }

    /// <summary>Walks the lanes a step at a time, all eight rows held in registers, until one of them stands at a
    /// mark or their chunks are full (each row is also stored as it is found, so that the rows need not stay in
    /// registers beside the entries loaded from them); <see cref="Step"/> takes the step at a mark. False when the bounds were
    /// broken.</summary>
    private bool Walk(scoped Span<WalkLane> lanes, Span<byte> walked)
    {
        ref var table = ref MemoryMarshal.GetReference(_rows);
        ref var output = ref MemoryMarshal.GetReference(walked);
        ref var lane = ref MemoryMarshal.GetReference(lanes);
        ref var first = ref MemoryMarshal.GetReference(_firstRows);
        var step = 0;
        while (_active > 0)
        {
            nint x0 = lanes[0].Row, x1 = lanes[1].Row, x2 = lanes[2].Row, x3 = lanes[3].Row;
            nint x4 = lanes[4].Row, x5 = lanes[5].Row, x6 = lanes[6].Row, x7 = lanes[7].Row;
            for (; step < ChunkSize; step++)
            {
                uint e0 = Unsafe.Add(ref table, x0), e1 = Unsafe.Add(ref table, x1), e2 = Unsafe.Add(ref table, x2), e3 = Unsafe.Add(ref table, x3);
                uint e4 = Unsafe.Add(ref table, x4), e5 = Unsafe.Add(ref table, x5), e6 = Unsafe.Add(ref table, x6), e7 = Unsafe.Add(ref table, x7);
                if ((int)(e0 | e1 | e2 | e3 | e4 | e5 | e6 | e7) < 0) break;
                // Chunks begin at positive offsets: widened without a sign, each byte's address is one load and an add.
                ref var at = ref Unsafe.Add(ref output, step);
                Unsafe.Add(ref at, (nint)(uint)Unsafe.Add(ref lane, 0).Chunk) = (byte)e0;
                Unsafe.Add(ref at, (nint)(uint)Unsafe.Add(ref lane, 1).Chunk) = (byte)e1;
                Unsafe.Add(ref at, (nint)(uint)Unsafe.Add(ref lane, 2).Chunk) = (byte)e2;
                Unsafe.Add(ref at, (nint)(uint)Unsafe.Add(ref lane, 3).Chunk) = (byte)e3;
                Unsafe.Add(ref at, (nint)(uint)Unsafe.Add(ref lane, 4).Chunk) = (byte)e4;
                Unsafe.Add(ref at, (nint)(uint)Unsafe.Add(ref lane, 5).Chunk) = (byte)e5;
                Unsafe.Add(ref at, (nint)(uint)Unsafe.Add(ref lane, 6).Chunk) = (byte)e6;
                Unsafe.Add(ref at, (nint)(uint)Unsafe.Add(ref lane, 7).Chunk) = (byte)e7;
                x0 = (nint)(Unsafe.Add(ref first, (nint)(byte)e0) + (e0 >> 8));
                Unsafe.Add(ref lane, 0).Row = (int)x0;
                x1 = (nint)(Unsafe.Add(ref first, (nint)(byte)e1) + (e1 >> 8));
                Unsafe.Add(ref lane, 1).Row = (int)x1;
                x2 = (nint)(Unsafe.Add(ref first, (nint)(byte)e2) + (e2 >> 8));
                Unsafe.Add(ref lane, 2).Row = (int)x2;
                x3 = (nint)(Unsafe.Add(ref first, (nint)(byte)e3) + (e3 >> 8));
                Unsafe.Add(ref lane, 3).Row = (int)x3;
                x4 = (nint)(Unsafe.Add(ref first, (nint)(byte)e4) + (e4 >> 8));
                Unsafe.Add(ref lane, 4).Row = (int)x4;
                x5 = (nint)(Unsafe.Add(ref first, (nint)(byte)e5) + (e5 >> 8));
                Unsafe.Add(ref lane, 5).Row = (int)x5;
                x6 = (nint)(Unsafe.Add(ref first, (nint)(byte)e6) + (e6 >> 8));
                Unsafe.Add(ref lane, 6).Row = (int)x6;
                x7 = (nint)(Unsafe.Add(ref first, (nint)(byte)e7) + (e7 >> 8));
                Unsafe.Add(ref lane, 7).Row = (int)x7;
            }
            if (step < ChunkSize) Step(lanes, walked, step++);
            else if (NextChunks(lanes, walked.Length)) step = 0;
            else return false;
        }
        return true;
    }

    /// <summary>The lanes' first segments, and idle lanes where there are fewer segments than lanes.</summary>
    private bool Begin(scoped Span<WalkLane> lanes, int capacity)
    {
        if ((_chunks + Lanes + 1) * ChunkSize > capacity) return false;
        _idleChunk = _chunks++ * ChunkSize;
        foreach (ref var lane in lanes)
        {
            lane.Chunk = _chunks * ChunkSize;
            if (Begin(ref lane))
            {
                lane.Fresh = true;
                _chunks++;
                _active++;
            }
            else Idle(ref lane);
        }
        return true;
    }

    /// <summary>Takes the next mark no lane has met; false when none is left.</summary>
    private bool Begin(ref WalkLane lane, int write)
    {
        while (_scan < _markers.Length && _markers[_scan] != Free) _scan++;
        if (_scan == _markers.Length) return false;
        var mark = _scan++;
        _markers[mark] = Begun;
        var piece = _pieces++;
        _pieceStarts[piece] = write;
        _firstPieces[mark] = piece;
        lane.Piece = piece;
        lane.Row = mark == 0 ? _origin : mark << SegmentShift;
        return true;
    }

    private bool Begin(ref WalkLane lane) => Begin(ref lane, lane.Chunk);

    private void Idle(ref WalkLane lane)
    {
        lane.Row = _rows.Length - 1;
        lane.Chunk = _idleChunk;
        lane.Piece = -1;
    }

    /// <summary>The step of every lane when at least one stands at a mark: a lane walks on through a mark no lane
    /// has met, and at one that a lane began from ends its piece and begins at the next mark left, or falls idle.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Step(scoped Span<WalkLane> lanes, Span<byte> walked, int step)
    {
        foreach (ref var lane in lanes)
        {
            var entry = _rows[lane.Row];
            if ((int)entry < 0)
            {
                if (!lane.Fresh && !Arrive(ref lane, step))
                {
                    Idle(ref lane);
                    _active--;
                }
                lane.Fresh = false;
                entry = _rows[lane.Row] & ~Marker;
            }
            walked[lane.Chunk + step] = (byte)entry;
            lane.Row = (int)(_firstRows[(byte)entry] + (entry >> 8));
        }
    }

    /// <summary>The lane stands at a mark: it walks on through it, or ends its piece there and begins at the next
    /// mark left. False when the lane is done.</summary>
    private bool Arrive(ref WalkLane lane, int step)
    {
        var mark = lane.Row == _origin ? 0 : lane.Row >> SegmentShift;
        if (_markers[mark] == Free)
        {
            _markers[mark] = Passed;
            return true;
        }
        // Only the lane walking up to a mark meets it, so a mark met twice means the rows are not one permutation.
        if (_markers[mark] != Begun)
        {
            _lost = true;
            return false;
        }
        var write = lane.Chunk + step;
        _pieceLengths[lane.Piece] = write - _pieceStarts[lane.Piece];
        _pieceNexts[lane.Piece] = _firstPieces[mark];
        return Begin(ref lane, write);
    }

    /// <summary>Ends each walking lane's piece with its full chunk and carries it on in the next chunk.</summary>
    private bool NextChunks(scoped Span<WalkLane> lanes, int capacity)
    {
        if ((_chunks + _active) * ChunkSize > capacity || _pieces + _active > _pieceStarts.Length) return false;
        foreach (ref var lane in lanes)
        {
            if (lane.Piece < 0) continue;
            var piece = _pieces++;
            _pieceLengths[lane.Piece] = lane.Chunk + ChunkSize - _pieceStarts[lane.Piece];
            _pieceNexts[lane.Piece] = piece;
            lane.Piece = piece;
            lane.Chunk = _chunks++ * ChunkSize;
            _pieceStarts[piece] = lane.Chunk;
        }
        return true;
    }

    /// <summary>Sets (or clears, with 0) the marks; the origin's own row is mark 0, so a fixed row on it is never
    /// begun from.</summary>
    private readonly void Mark(uint marker)
    {
        _rows[_origin] = (_rows[_origin] & ~Marker) | marker;
        for (var mark = 1; mark < _markers.Length; mark++)
        {
            ref var row = ref _rows[mark << SegmentShift];
            row = (row & ~Marker) | marker;
        }
        if (marker == 0) return;
        _markers.Clear();
        if (_origin != 0 && (_origin & ((1 << SegmentShift) - 1)) == 0) _markers[_origin >> SegmentShift] = Passed;
    }

    /// <summary>The pieces from the origin's, in the order walked, then turned round: the walk went backward.</summary>
    private readonly bool Stitch(Span<byte> walked, Span<byte> block)
    {
        var n = block.Length;
        var at = 0;
        var start = _firstPieces[0];
        var piece = start;
        for (var k = 0; k < _pieces; k++)
        {
            var length = _pieceLengths[piece];
            if (length > n - at) return false;
            walked.Slice(_pieceStarts[piece], length).CopyTo(block[at..]);
            at += length;
            piece = _pieceNexts[piece];
            if (piece == start) break;
        }
        if (at != n) return false;
        block.Reverse();
        return true;
    }
}
