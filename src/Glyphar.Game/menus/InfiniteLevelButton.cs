using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Menus;

/// <summary>The endless level of the custom world, on its own page after the five worlds, with the best score.</summary>
public sealed class InfiniteLevelButton : Component
{
    /// <summary>Its page on the map.</summary>
    public int worldIndex;
    public Text? scoreText;
    public Text? title;
    public Image? logo;
    public Button? button;
    public WorldMenuManager? worldMenuManager;

    /// <summary>Shows the best score; without a custom world there is no endless level, and its page goes.</summary>
    public void Init(int bestNbEnemiesKilled)
    {
        var game = GameFlow.GameManager.In(World);
        var custom = game?.customWorldSettingsLoader;
        if (custom == null || !custom.GetIsEnable())
        {
            SceneObject.SetActive(false);
            return;
        }
        if (scoreText != null)
        {
            scoreText.Value = $"{WorldMapRecords.BestScore().GetText(World)} {bestNbEnemiesKilled}";
        }
        if (title != null)
        {
            title.Value = custom.GetName();
        }
        custom.GetSpriteLogo(logo);
    }

    public void LaunchInfiniteLevel() => worldMenuManager?.PickInfiniteLevel(this);

    protected override void Awake() => button?.OnClick.AddListener(LaunchInfiniteLevel);
}
