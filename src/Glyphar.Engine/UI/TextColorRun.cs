using Glyphar.Engine.Rendering;

namespace Glyphar.Engine.UI;

/// <summary>
/// Characters <see cref="Start"/> to <see cref="Start"/> + <see cref="Length"/> of a <see cref="Text"/>'s value
/// drawn in <see cref="Color"/> instead of the text's own colour (a word's wrong letters, say).
/// </summary>
public readonly record struct TextColorRun(int Start, int Length, Color Color)
{
    public int End => Start + Length;
}
