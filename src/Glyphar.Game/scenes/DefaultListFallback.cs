using Glyphar.Engine;
using Glyphar.Game.Words;

namespace Glyphar.Game.Scenes;

/// <summary>
/// An island plays the list in use; until the child has chosen one, it is the shipped default list, so
/// that a level never opens without words to ask.
/// </summary>
public sealed class DefaultListFallback : Component
{
    public string contentDirectory = "";

    protected override void Start()
    {
        if (WordManager.In(World) is not { CurrentSelectedWordsList: null or [] } words)
        {
            return;
        }
        try
        {
            var list = DefaultWordList.LoadFrom(contentDirectory);
            // The default list's code is its name, as for the list in the player's collection.
            words.SetCurrentScenarioWordsSelected([.. list.Words], list.Name);
        }
        catch (InvalidDataException e)
        {
            Debug.LogError($"The islands have no words to ask: {e.Message}");
        }
    }
}
