namespace Glyphar.Engine.Animation;

/// <summary>Which clock an animator's tweens run on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: frozen while the time scale is 0 (pause, bonus menus).</summary>
    Normal,

    /// <summary>Real time: runs on during pauses, for the pause menus themselves.</summary>
    UnscaledTime,
}
