using System.Buffers.Binary;

namespace CrumbSiege.Game.Engine;

/// <summary>
/// A picture from outside the atlas (a special event's banner): PNG bytes whose header has been
/// checked against the caps, so the host never decodes a picture that is not one or that would take
/// a huge amount of memory.
/// </summary>
public sealed class PngPicture
{
    /// <summary>Largest picture file taken: an event banner is a few tens of kilobytes.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>Widest and tallest picture taken, in pixels (4 MiB decoded at the most).</summary>
    public const int MaxSide = 1024;

    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] HeaderChunk = "IHDR"u8.ToArray();

    private PngPicture(byte[] png, int width, int height)
    {
        Png = png;
        Width = width;
        Height = height;
    }

    public byte[] Png { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The picture, or none with the reason when the bytes are not a PNG within the caps.</summary>
    public static PngPicture? FromBytes(byte[] bytes, out string refusal)
    {
        refusal = "";
        if (bytes.Length > MaxBytes)
        {
            refusal = "it has " + bytes.Length + " bytes, more than " + MaxBytes;
            return null;
        }

        // Signature, then the first chunk's length and type, then the width and height.
        var span = bytes.AsSpan();
        if (span.Length < 24 || !span[..8].SequenceEqual(Signature) || !span[12..16].SequenceEqual(HeaderChunk))
        {
            refusal = "it is not a PNG picture";
            return null;
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(span[16..20]);
        var height = BinaryPrimitives.ReadInt32BigEndian(span[20..24]);
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
        {
            refusal = "it is " + width + " x " + height + " pixels, outside 1 to " + MaxSide;
            return null;
        }

        return new PngPicture(bytes, width, height);
    }
}
