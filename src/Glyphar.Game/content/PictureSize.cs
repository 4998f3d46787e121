using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Glyphar.Game.Content;

/// <summary>
/// The size in pixels of a downloaded picture, read from its header without decoding it: a PNG's
/// header chunk, or an SVG's width and height (its view box when it gives none).
/// </summary>
public static class PictureSize
{
    private const int PngHeaderEnd = 24;

    /// <summary>The picture's width and height; null when the bytes do not say.</summary>
    public static Vector2? Of(byte[] bytes)
    {
        if (bytes.Length >= PngHeaderEnd && bytes[0] == 0x89 && bytes[1] == (byte)'P')
        {
            var width = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16, 4));
            var height = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20, 4));
            return width > 0 && height > 0 ? new Vector2(width, height) : null;
        }
        return OfSvg(bytes);
    }

    private static Vector2? OfSvg(byte[] bytes)
    {
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            {
                return null;
            }
            if (Length(reader.GetAttribute("width")) is { } width && Length(reader.GetAttribute("height")) is { } height)
            {
                return new Vector2(width, height);
            }
            var box = (reader.GetAttribute("viewBox") ?? "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            return box.Length == 4 && Length(box[2]) is { } boxWidth && Length(box[3]) is { } boxHeight ? new Vector2(boxWidth, boxHeight) : null;
        }
        catch (XmlException)
        {
            return null;
        }
    }

    // "64", "64px" or "64.5"; a percentage or another unit says nothing about pixels.
    private static float? Length(string? text)
    {
        var number = text?.Trim();
        if (number != null && number.EndsWith("px", StringComparison.Ordinal))
        {
            number = number[..^2];
        }
        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0f ? value : null;
    }
}
