using Glyphar.Engine.Rendering;

namespace Glyphar.Engine.UI;

/// <summary>One piece of a line of text drawn in one colour (null: the text's own).</summary>
internal readonly record struct TextSegment(int Line, float Offset, float Width, string Text, Color? Color);
