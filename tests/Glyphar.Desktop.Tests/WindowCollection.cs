namespace Glyphar.Desktop.Tests;

/// <summary>
/// Every test that opens a window or drives the X display: one at a time, since they share the
/// display, its keyboard focus and its keyboard layout.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
