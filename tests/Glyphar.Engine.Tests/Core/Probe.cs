/*
 * Lets tests compare the lifecycle steps of a component as a list of names, in the order they
 * came, while Update only raises a counter, so the list stays the same however many frames run.
 */
using Glyphar.Engine;

namespace Glyphar.Engine.Tests.Core;

/// <summary>A component that writes down every lifecycle step it receives.</summary>
internal sealed class Probe : Component
{
    public List<string> Steps { get; } = [];

    public int Updates { get; private set; }

    protected override void Awake() => Steps.Add("Awake");

    protected override void OnEnable() => Steps.Add("OnEnable");

    protected override void Start() => Steps.Add("Start");

    protected override void Update() => Updates++;

    protected override void OnDisable() => Steps.Add("OnDisable");

    protected override void OnDestroy() => Steps.Add("OnDestroy");
}
