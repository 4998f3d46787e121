using Glyphar.Engine;

namespace Glyphar.Bench;

/// <summary>Moves its object along the shared path of its body, as the bare loop moves the same body.</summary>
internal sealed class BenchMover : Component
{
    public BenchBody? Body { get; set; }

    protected override void Update()
    {
        if (Body != null)
        {
            Transform.Position = Body.Advance(World.Time.FrameCount);
        }
    }
}
