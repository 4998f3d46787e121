using System.Numerics;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.UI;
using Glyphar.Game.Core;
using Glyphar.Game.Screens;
using Glyphar.Game.Spells;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Screens;

/// <summary>A level-up card's words stay inside its gold frame, with room to breathe, in both languages.</summary>
public sealed class CardLayoutTests
{
    // The frame's drawing is 180 by 240; its gold border ends 14 units in from the sides and the top
    // and 16 up from the bottom, so at the card's size it ends 21 pixels in and 24 up.
    private const float FrameSide = 14f * 270f / 180f;
    private const float FrameBottom = 16f * 360f / 240f;
    private const float Breathing = 6f;

    [Theory]
    [InlineData("French")]
    [InlineData("English")]
    public void Every_card_s_title_and_description_stay_clear_of_the_frame(string language)
    {
        using var host = new HeadlessHost();
        using var content = ContentScope.Shipped(host.World);
        host.World.Platform.Preferences.SetString(GlobalConfig.LanguagePreference, language);
        var canvas = UiBuilder.CreateCanvas(host.World, "Cards", new Vector2(1280f, 720f), matchWidthOrHeight: 1f);
        var card = CardTemplate.Build(canvas.SceneObject, "Card", new Vector2(500f, 180f)).Card;
        var texts = SpellContentRecords.SpellIds.Select(id => (SpellContentRecords.SpellTitle(id), SpellContentRecords.SpellDescription(id)))
            .Concat(SpellContentRecords.BonusIds.Select(id => (SpellContentRecords.BonusTitle(id), SpellContentRecords.BonusDescription(id))));

        foreach (var (title, description) in texts)
        {
            card.title!.Value = title.GetText(host.World);
            card.description!.Value = description.GetText(host.World);
            host.RunFrames(1);

            foreach (var text in new[] { card.title, card.description })
            {
                var box = text.RectTransform.Rect;
                var at = text.RectTransform.SceneObject.Parent!.RequireComponent<RectTransform>().AnchoredPosition;
                Assert.True(at.X >= FrameSide + Breathing && at.X + box.Width <= CardTemplate.Size.X - FrameSide - Breathing,
                    $"{text.Value}: from {at.X} to {at.X + box.Width} across a card of {CardTemplate.Size.X}");
                Assert.True(at.Y + box.Height <= CardTemplate.Size.Y - FrameBottom - Breathing,
                    $"{text.Value}: down to {at.Y + box.Height} on a card of {CardTemplate.Size.Y}");
                Assert.True(text.DrawnHeight <= box.Height, $"{text.Value}: {text.DrawnHeight} high in a box of {box.Height}");
            }
        }
    }
}
