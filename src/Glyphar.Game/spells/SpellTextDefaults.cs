namespace Glyphar.Game.Spells;

/// <summary>The shipped French card texts of a spell and its shipped unlock price, as defaults.</summary>
internal sealed record SpellTextDefaults(
    string Title,
    string Description,
    string Level1,
    string Level2,
    string Level3,
    string UnlockPrice);
