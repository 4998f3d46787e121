namespace Glyphar.Engine;

/// <summary>A world-wide service that takes part in every frame (the user-interface event routing).</summary>
public interface IFrameSystem
{
    /// <summary>Runs after input has arrived and before any component updates.</summary>
    void BeforeUpdate();

    /// <summary>Runs after every late update, before the frame is drawn.</summary>
    void AfterLateUpdate();
}
