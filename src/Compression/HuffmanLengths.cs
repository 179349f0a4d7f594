namespace Compression;

/// <summary>Huffman code lengths for an alphabet of at most 258 symbols, no code longer than a limit.</summary>
internal static class HuffmanLengths
{
    /// <summary>Fills <paramref name="lengths"/> for the first <paramref name="count"/> symbols. Symbols that
    /// never occur still get a code, as every symbol of a bzip2 table must.</summary>
    public static void Build(ReadOnlySpan<int> frequencies, Span<byte> lengths, int count, int maxLength)
    {
        Span<int> weights = stackalloc int[Bzip2Format.MaxAlphabet];
        for (var i = 0; i < count; i++) weights[i] = Math.Max(1, frequencies[i]);
        while (!TryBuild(weights[..count], lengths))
        {
            // Too deep: flatten the weights and try again; all ones give a balanced tree.
            for (var i = 0; i < count; i++) weights[i] = 1 + weights[i] / 2;
        }

        bool TryBuild(ReadOnlySpan<int> w, Span<byte> result)
        {
            var n = w.Length;
            Span<int> leafWeight = stackalloc int[Bzip2Format.MaxAlphabet];
            Span<int> leafSymbol = stackalloc int[Bzip2Format.MaxAlphabet];
            for (var i = 0; i < n; i++)
            {
                leafWeight[i] = w[i];
                leafSymbol[i] = i;
            }
            leafWeight[..n].Sort(leafSymbol[..n]);

            // Two queues: sorted leaves, and inner nodes, which are made in order of weight.
            Span<long> innerWeight = stackalloc long[Bzip2Format.MaxAlphabet];
            Span<int> parent = stackalloc int[2 * Bzip2Format.MaxAlphabet];
            int nextLeaf = 0, nextInner = 0;
            for (var made = 0; made < n - 1; made++)
            {
                long sum = 0;
                for (var pick = 0; pick < 2; pick++)
                {
                    var useLeaf = nextLeaf < n && (nextInner >= made || leafWeight[nextLeaf] <= innerWeight[nextInner]);
                    if (useLeaf)
                    {
                        sum += leafWeight[nextLeaf];
                        parent[nextLeaf++] = n + made;
                    }
                    else
                    {
                        sum += innerWeight[nextInner];
                        parent[n + nextInner++] = n + made;
                    }
                }
                innerWeight[made] = sum;
            }

            Span<int> depth = stackalloc int[2 * Bzip2Format.MaxAlphabet];
            var root = 2 * n - 2;
            depth[root] = 0;
            for (var node = root - 1; node >= 0; node--) depth[node] = depth[parent[node]] + 1;
            for (var i = 0; i < n; i++)
            {
                if (depth[i] > maxLength) return false;
                result[leafSymbol[i]] = (byte)depth[i];
            }
            return true;
        }
    }
}
