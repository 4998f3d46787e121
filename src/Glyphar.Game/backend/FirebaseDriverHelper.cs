using Glyphar.Engine;

namespace Glyphar.Game.Backend;

/// <summary>The backend driver's requests and its token timer run as routines of this component, on an
/// object kept across scenes, so that no scene change ends them.</summary>
public sealed class FirebaseDriverHelper : Component
{
    public const string ObjectName = "FirebaseDriverHelper";
}
