/*
 * Checks that the HUD's spell icons and the in-level spell list agree with the spells held. Spells
 * are added through SpellManager, or straight to the icon HUD when only its return value matters.
 * The list is driven by real clicks, from the spell book to a card, back to the list and out, with
 * game time stopped until it closes.
 */
using Glyphar.Engine.UI;
using Glyphar.Game.Screens;

namespace Glyphar.Game.Tests.Screens;

/// <summary>The spells on the HUD: their icons with their counts, and the in-level spell list.</summary>
public sealed class SpellIconsTests
{
    [Fact]
    public void The_first_spell_shows_its_icon_and_each_copy_counts_while_the_list_shows_it_once()
    {
        using var level = new LevelHud().Started();
        var fireball = level.Spells.InitSpell;
        // Single also proves that exactly one icon belongs to the spell.
        var icon = level.Ui.spellIconHud!.spellIconsObjs.Single(i => i.Spell == fireball);
        Assert.True(icon.SceneObject.ActiveSelf);
        Assert.False(icon.nbText!.SceneObject.ActiveInHierarchy);
        Assert.All(level.Ui.spellIconHud.spellIconsObjs.Where(i => i != icon), i => Assert.False(i.SceneObject.ActiveSelf));

        // The started level already holds one copy, so two more make three. The count stays hidden
        // for a single copy and appears as "x3" here.
        level.SpellManager.AddSpell(fireball, false);
        level.SpellManager.AddSpell(fireball, false);
        level.RunFor(0.1);

        Assert.Equal(3, icon.CurrentNb);
        Assert.Equal("x3", icon.nbText.Value);
        Assert.True(icon.nbText.SceneObject.ActiveInHierarchy);
        Assert.Same(fireball, Assert.Single(level.Ui.spellMenu!.objects).Spell);
        Assert.Equal(3, level.SpellManager.CurrentSpells.Count);
    }

    /// <summary>
    /// The result is true only when an icon exists and the spell was not counted before. The level
    /// is not started, so only the call under alreadyHeld can have counted the meteor.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Counting_a_spell_is_true_only_for_its_first_copy_and_false_for_a_spell_without_icon(bool hasIcon, bool alreadyHeld, bool first)
    {
        using var level = new LevelHud();
        var hud = level.Ui.spellIconHud!;
        var spell = level.Spells.Get("meteor");
        if (!hasIcon)
        {
            // With its icon gone the spell has nowhere to be shown, and the call must answer false
            // instead of throwing.
            hud.spellIconsObjs.RemoveAll(i => i.Spell == spell);
        }
        if (alreadyHeld)
        {
            hud.AddSpellIcon(spell);
        }

        Assert.Equal(first, hud.AddSpellIcon(spell));
    }

    private static System.Numerics.Vector2 Centre(LevelSpellMenu menu, string name) =>
        LevelUiManagerTests.FindDeep(menu.SceneObject, name)!.RequireComponent<RectTransform>().ScreenRect.Center;

    [Fact]
    public void A_spell_of_the_list_opens_its_large_card_and_the_way_back_leads_to_the_list()
    {
        using var level = new LevelHud().Started();
        level.Game.Host.Click(LevelUiManagerTests.Centre(level, LevelHudTemplate.SpellBookName));
        var menu = level.Ui.spellMenu!;
        Assert.True(menu.spellList!.ActiveInHierarchy);
        Assert.False(menu.spellCardPanel!.ActiveInHierarchy);

        level.Game.Host.Click(menu.objects[0].SceneObject.RequireComponent<RectTransform>().ScreenRect.Center);

        Assert.False(menu.spellList.ActiveInHierarchy);
        Assert.True(menu.spellCardPanel.ActiveInHierarchy);
        Assert.Equal(level.Spells.InitSpell.Title(level.World), menu.spellCard!.title!.Value);
        Assert.Equal(level.Spells.InitSpell.Description(level.World), menu.spellCard.description!.Value);
        // Moving from the list to a card must not restart game time; only closing the whole menu
        // does.
        Assert.Equal(0f, level.World.Time.TimeScale);

        level.Game.Host.Click(Centre(menu, SpellListTemplate.BackName));
        Assert.True(menu.spellList.ActiveInHierarchy);
        level.Game.Host.Click(Centre(menu, SpellListTemplate.CloseName));
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.Equal(1f, level.World.Time.TimeScale);
    }
}
