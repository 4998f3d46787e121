namespace Glyphar.Game.Sounds;

/// <summary>Every sound the game can make, by recipe id: the effects and the music.</summary>
internal static class SoundRecipeBook
{
    private static readonly Dictionary<string, Func<short[]>> Recipes = Collect();

    public static bool Contains(string id) => Recipes.ContainsKey(id);

    /// <summary>Renders a recipe afresh: mono 16-bit samples at <see cref="SynthBuffer.SampleRate"/>.</summary>
    public static short[] Render(string id) => Recipes[id]();

    private static Dictionary<string, Func<short[]>> Collect()
    {
        var recipes = new Dictionary<string, Func<short[]>>(StringComparer.Ordinal);
        foreach (var effect in InterfaceRecipes.All().Concat(BattleRecipes.All()).Concat(SpellRecipes.All()))
        {
            recipes.Add(effect.Id, effect.Render);
        }
        foreach (var track in MusicPieces.All)
        {
            recipes.Add(track.Id, () => MusicRenderer.Render(track));
        }
        return recipes;
    }
}
