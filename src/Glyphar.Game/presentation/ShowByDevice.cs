using Glyphar.Engine;

namespace Glyphar.Game.Presentation;

/// <summary>
/// Shows and hides elements for the platform the game was built for: at start, for each platform
/// whose flag is set (web first, then iOS, then Android), it shows that platform's show list and hides
/// its hide list.
/// </summary>
/// <remarks>
/// The desktop game is none of these platforms, so every flag stays false here and no element is
/// touched: each keeps the visibility its template gave it, which is the desktop look. A template can
/// still set a flag to preview a platform's layout.
/// </remarks>
public sealed class ShowByDevice : Component
{
    public List<SceneObject> showOnAndroid = [];
    public List<SceneObject> hideOnAndroid = [];
    public List<SceneObject> showOniOS = [];
    public List<SceneObject> hideOniOS = [];
    public List<SceneObject> showOnWeb = [];
    public List<SceneObject> hideOnWeb = [];

    public bool isAndroid;
    public bool isiOs;
    public bool isWeb;

    protected override void Start()
    {
        if (isWeb)
        {
            Apply(showOnWeb, hideOnWeb);
        }
        if (isiOs)
        {
            Apply(showOniOS, hideOniOS);
        }
        if (isAndroid)
        {
            Apply(showOnAndroid, hideOnAndroid);
        }
    }

    private static void Apply(List<SceneObject> show, List<SceneObject> hide)
    {
        foreach (var element in show)
        {
            element.SetActive(true);
        }
        foreach (var element in hide)
        {
            element.SetActive(false);
        }
    }
}
