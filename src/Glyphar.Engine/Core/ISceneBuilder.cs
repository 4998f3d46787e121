namespace Glyphar.Engine;

/// <summary>A scene made in code: builds and wires its objects into the world.</summary>
public interface ISceneBuilder
{
    string Name { get; }

    void Build(World world);
}
