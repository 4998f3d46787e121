using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// Lays the sign-in form out for the window's shape, every frame: in a wide window the welcome and the
/// links sit on the left and the fields on the right; in a tall one everything stacks in one column.
/// Only the blocks move, so whatever was typed stays where it is.
/// </summary>
public sealed class LoginAutoLayout : Component
{
    public static readonly Vector2 LandscapeSize = new(1280f, 720f);
    public static readonly Vector2 PortraitSize = new(720f, 1280f);

    public DesignFrame? frame;
    public RectTransform? intro;
    public RectTransform? fields;
    public RectTransform? links;

    private bool? arrangedPortrait;

    /// <summary>Whether the form is laid out in one column.</summary>
    public bool IsPortrait => arrangedPortrait == true;

    protected override void Start() => Arrange();

    protected override void Update() => Arrange();

    private void Arrange()
    {
        var portrait = !World.Screen.IsLandscape;
        if (frame == null || intro == null || fields == null || links == null || portrait == arrangedPortrait)
        {
            return;
        }
        arrangedPortrait = portrait;
        frame.designSize = Size(portrait);
        frame.SceneObject.RequireComponent<RectTransform>().SizeDelta = frame.designSize;
        intro.AnchoredPosition = portrait ? new Vector2(80f, 50f) : new Vector2(70f, 150f);
        fields.AnchoredPosition = portrait ? new Vector2(80f, 400f) : new Vector2(660f, 50f);
        links.AnchoredPosition = portrait ? new Vector2(80f, 1070f) : new Vector2(70f, 560f);
    }

    private static Vector2 Size(bool portrait) => portrait ? PortraitSize : LandscapeSize;
}
