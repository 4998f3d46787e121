using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Menus;

/// <summary>
/// An island of the world map: the best stars won in its level (0 to 3, from the save) lit on its marks,
/// and a lock while the islands before it have not been won.
/// </summary>
public sealed class LevelButton : Component
{
    public const int MaxStars = 3;

    /// <summary>The island's level in its world, from 0.</summary>
    public int levelIndex;
    public int nbStarsCompleted;
    public Image[] completedStars = [];
    public Button? islandButton;

    /// <summary>What a locked island does not show (its number and its stars).</summary>
    public SceneObject[] objectsToHide = [];

    /// <summary>Shown only on a locked island.</summary>
    public SceneObject? lockMark;
    public LevelMenu? levelMenu;

    public int Stars => nbStarsCompleted;

    public bool IsLocked { get; private set; }

    /// <summary>Lights the first <see cref="Stars"/> marks and opens the island.</summary>
    public void InitStars()
    {
        for (var i = 0; i < completedStars.Length; i++)
        {
            completedStars[i].Color = i < nbStarsCompleted ? PanelLook.MarkLit : PanelLook.MarkUnlit;
        }
        SetLocked(false);
    }

    public void Lock() => SetLocked(true);

    public void ClickButton() => levelMenu?.LoadLevel(levelIndex);

    protected override void Awake() => islandButton?.OnClick.AddListener(ClickButton);

    private void SetLocked(bool locked)
    {
        IsLocked = locked;
        if (islandButton != null)
        {
            islandButton.Interactable = !locked;
        }
        foreach (var hidden in objectsToHide)
        {
            hidden.SetActive(!locked);
        }
        lockMark?.SetActive(locked);
    }
}
