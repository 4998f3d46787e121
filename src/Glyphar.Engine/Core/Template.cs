namespace Glyphar.Engine;

/// <summary>
/// A named recipe for a configured object, playing the part of a designer's prefab: the build step
/// adds and wires the components and sets what a designer would have set.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    internal void BuildInto(SceneObject target) => build(target);

    public override string ToString() => Name;
}
