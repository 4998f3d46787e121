namespace Glyphar.Desktop.Rendering;

/// <summary>Where one picture sits in the atlas: its page and its pixel rectangle there.</summary>
internal readonly record struct ArtRegion(int Page, int X, int Y, int Width, int Height);
