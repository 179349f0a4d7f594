namespace Compression;

/// <summary>The process's shared encoders and decoders, as many kept as there are cores.</summary>
public static class Bzip2Pool
{
    public static readonly CodecPool<Bzip2Encoder> Encoders = new(Environment.ProcessorCount);
    public static readonly CodecPool<Bzip2Decoder> Decoders = new(Environment.ProcessorCount);
}
