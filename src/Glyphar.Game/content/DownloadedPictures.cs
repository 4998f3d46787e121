using System.Security.Cryptography;
using System.Text;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Content;

namespace Glyphar.Game.Content;

/// <summary>
/// The pictures downloaded from the content store in this run, each under an art name of its own, so
/// that a sprite can name one like it names a shipped SVG; the desktop renderer reads their bytes here
/// to make their textures. Only SVG and PNG answers count as pictures: anything else (an error page, a
/// truncated file) gives no sprite, and the element keeps the look it had.
/// </summary>
public sealed class DownloadedPictures
{
    public const string ArtPrefix = "download/";

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly Dictionary<string, byte[]> pictures = new(StringComparer.Ordinal);

    // A default of its own: a game that has downloaded nothing yet has an empty set.
    public static DownloadedPictures Of(World world) => world.Services.GetOrAdd(() => new DownloadedPictures());

    /// <summary>
    /// The sprite of the picture downloaded from <paramref name="address"/>, made with
    /// <paramref name="properties"/> when given (and the picture says its size); null when the bytes are
    /// no picture.
    /// </summary>
    public Sprite? Add(string address, byte[]? bytes, CDNImageProperties? properties = null)
    {
        if (bytes == null || !IsPicture(bytes))
        {
            return null;
        }
        var art = ArtPrefix + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address)));
        pictures[art] = bytes;
        return properties != null && PictureSize.Of(bytes) is { } size ? properties.CreateSpriteWtihProperties(art, size) : new Sprite(art);
    }

    /// <summary>The bytes behind a downloaded sprite's art name; null for any other art.</summary>
    public byte[]? BytesOf(string art) => pictures.GetValueOrDefault(art);

    public static bool IsPicture(byte[] bytes)
    {
        if (bytes.AsSpan().StartsWith(PngSignature))
        {
            return true;
        }
        var head = Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, 512)).TrimStart('\uFEFF', ' ', '\t', '\r', '\n');
        return head.StartsWith("<svg", StringComparison.Ordinal)
            || (head.StartsWith("<?xml", StringComparison.Ordinal) && head.Contains("<svg", StringComparison.Ordinal));
    }
}
