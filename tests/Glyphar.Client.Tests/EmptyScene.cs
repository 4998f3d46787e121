using Glyphar.Engine;

namespace Glyphar.Client.Tests;

/// <summary>A scene with nothing in it, standing for the sign-in screen and the main menu, whose loads a test counts.</summary>
public sealed class EmptyScene(string name) : ISceneBuilder
{
    public string Name => name;

    public void Build(World world)
    {
    }
}
