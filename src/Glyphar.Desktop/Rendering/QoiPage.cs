using System.Buffers;
using System.Buffers.Binary;
using Raylib_cs;

namespace Glyphar.Desktop.Rendering;

/// <summary>
/// One art page kept as a QOI image (a few hundred kilobytes) instead of its raw pixels (up to 16 MB):
/// it is decoded only when the page goes to the graphics card, and again if it comes back there later.
/// </summary>
internal sealed unsafe class QoiPage
{
    // "qoif", width, height, channels, colour space; the stream ends with seven zero bytes and a one.
    private const int HeaderLength = 14;
    private static readonly byte[] Magic = "qoif"u8.ToArray();
    private static readonly byte[] EndMarker = [0, 0, 0, 0, 0, 0, 0, 1];

    private QoiPage(byte[] bytes, int width, int height)
    {
        Bytes = bytes;
        Width = width;
        Height = height;
    }

    public byte[] Bytes { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// A page from a QOI file's bytes, or null when they are not a whole RGBA QOI image: a cut or
    /// foreign file is refused here rather than when the page is first drawn.
    /// </summary>
    public static QoiPage? FromBytes(byte[] bytes)
    {
        if (bytes.Length < HeaderLength + EndMarker.Length
            || !bytes.AsSpan(0, 4).SequenceEqual(Magic)
            || bytes[12] != 4
            || !bytes.AsSpan(bytes.Length - EndMarker.Length).SequenceEqual(EndMarker))
        {
            return null;
        }
        var width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(4));
        var height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(8));
        return width > 0 && height > 0 ? new QoiPage(bytes, width, height) : null;
    }

    /// <summary>Encodes a straight-alpha RGBA image (Raylib reads QOI but writes it only to a file).</summary>
    public static QoiPage Encode(Image image)
    {
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        var output = ArrayPool<byte>.Shared.Rent(HeaderLength + pixels.Length / 4 * 5 + EndMarker.Length);
        try
        {
            Magic.CopyTo(output, 0);
            BinaryPrimitives.WriteInt32BigEndian(output.AsSpan(4), image.Width);
            BinaryPrimitives.WriteInt32BigEndian(output.AsSpan(8), image.Height);
            output[12] = 4;
            output[13] = 0;
            var length = QoiEncoder.EncodePixels(pixels, output.AsSpan(HeaderLength)) + HeaderLength;
            EndMarker.CopyTo(output, length);
            length += EndMarker.Length;
            return new QoiPage(output.AsSpan(0, length).ToArray(), image.Width, image.Height);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(output);
        }
    }

    /// <summary>The page's pixels, to be given back with <c>Raylib.UnloadImage</c>.</summary>
    public Image Decode()
    {
        var image = Raylib.LoadImageFromMemory(".qoi", Bytes);
        if (!Raylib.IsImageValid(image) || image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.UnloadImage(image);
            throw new InvalidOperationException("An art page could not be decoded.");
        }
        return image;
    }
}
