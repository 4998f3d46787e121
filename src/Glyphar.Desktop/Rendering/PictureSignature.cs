using System.Numerics;
using Glyphar.Engine.Rendering;

namespace Glyphar.Desktop.Rendering;

/// <summary>
/// A 64-bit fingerprint of what a frame would draw, built from the same values the renderers hand to
/// Raylib. Two frames with the same fingerprint show the same picture, so the second need not be drawn:
/// on a software renderer drawing a still menu sixty times a second costs more than two cores.
/// </summary>
internal struct PictureSignature
{
    private const ulong Start = 0xCBF29CE484222325;
    private const ulong Mix = 0x9E3779B97F4A7C15;

    private ulong value;
    private bool started;

    public readonly ulong Value => started ? value : Start;

    public void Add(ulong part)
    {
        var current = started ? value : Start;
        value = BitOperations.RotateLeft((current ^ part) * Mix, 29);
        started = true;
    }

    public void Add(int part) => Add((ulong)(uint)part);

    public void Add(bool part) => Add(part ? 1UL : 0UL);

    public void Add(float part) => Add(BitConverter.SingleToInt32Bits(part));

    public void Add(Vector2 part)
    {
        Add(part.X);
        Add(part.Y);
    }

    public void Add(Color part) => Add(part.R | part.G << 8 | part.B << 16 | part.A << 24);

    public void Add(ArtRegion part)
    {
        Add(part.Page);
        Add(part.X);
        Add(part.Y);
        Add(part.Width);
        Add(part.Height);
    }

    public void Add(string? part)
    {
        Add(part?.Length ?? -1);
        if (part != null)
        {
            Add(string.GetHashCode(part.AsSpan()));
        }
    }
}
