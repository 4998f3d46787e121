/*
 * Exercises a WordManager inside a headless world that WordManagerScope builds and disposes for
 * each test. Where a test looks only at which loads are asked for, a nested subclass takes the
 * place of the real loader and writes each call to a list, so nothing is fetched. The loading
 * flags are tested by setting the loaders' running counters by hand. Tests about destruction run a
 * frame before they look at the result.
 */
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Words;

public sealed class WordManagerTests
{
    [Fact]
    public void Init_starts_the_catalogue_and_player_list_fetches_once_in_that_order()
    {
        // The fakes must be in place before Init runs. They share one list, which is what lets the
        // test see the order between two different loaders.
        using var scope = new WordManagerScope();
        var calls = new List<string>();
        scope.Manager.wordLoader = new CountingWordLoader(calls);
        scope.Manager.myWordListsManager = new CountingListsManager(calls);

        scope.Manager.Init();
        // The second call must leave no trace: the expected list holds one entry per loader.
        scope.Manager.Init();

        Assert.Equal(["catalogue", "player lists"], calls);
    }

    /// <summary>
    /// A scenario or code fetch makes the lists count as loading, and only a code fetch sets the
    /// code-list flag. Three running voice fetches leave both false and show up only in
    /// IsWordAudioLoading.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false, false)]
    [InlineData(1, 0, 0, true, false)]
    [InlineData(0, 2, 0, true, true)]
    [InlineData(0, 0, 3, false, false)]
    public void Only_the_publisher_and_code_list_fetches_count_as_list_loading(
        int scenarioFetches, int codeFetches, int voiceFetches, bool listsLoading, bool codeListLoading)
    {
        using var scope = new WordManagerScope();
        scope.Manager.scenarioListLoader.couroutineRunning = scenarioFetches;
        scope.Manager.codeListLoader.couroutineRunning = codeFetches;
        scope.Manager.wordAudioLoader.couroutineRunning = voiceFetches;

        Assert.Equal(listsLoading, scope.Manager.IsWordScenarioLoading());
        Assert.Equal(codeListLoading, scope.Manager.IsCodeListLoading);
        Assert.Equal(voiceFetches > 0, scope.Manager.IsWordAudioLoading());
    }

    [Fact]
    public void The_selection_is_the_menus_own_list_with_its_code()
    {
        using var scope = new WordManagerScope();
        var chosen = new List<string> { "élève", "clé" };

        scope.Manager.SetCurrentScenarioWordsSelected(chosen, "AB12");

        // The manager must keep the very list it was given and not a copy, so words the menu
        // changes later are seen here too.
        Assert.Same(chosen, scope.Manager.CurrentSelectedWordsList);
        Assert.Equal("AB12", scope.Manager.CurrentSelecteListCode);
    }

    [Fact]
    public void Starting_a_level_load_fetches_the_voice_of_every_selected_word()
    {
        using var scope = new WordManagerScope(1, "élève", "clé");
        var voices = new RecordingVoiceLoader();
        scope.Manager.wordAudioLoader = voices;

        scope.Manager.LoadCurrentWordsSelectedAudio();
        scope.Manager.LoadWordAudio("chat");

        // The two selected words come first and in selection order, followed by the single word
        // asked for directly.
        Assert.Equal(["élève", "clé", "chat"], voices.Words);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_stays_the_instance()
    {
        using var scope = new WordManagerScope();
        var second = scope.Host.World.CreateObject("Words again").AddComponent<WordManager>();
        // The frame gives the second manager time to notice the first and remove itself; the
        // checks below depend on that.
        scope.Host.RunFrames(1);

        Assert.Same(scope.Manager, WordManager.In(scope.Host.World));
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.True(scope.Manager.SceneObject.Persistent);
    }

    [Fact]
    public void Destroying_the_manager_clears_the_instance()
    {
        using var scope = new WordManagerScope();
        Assert.Same(scope.Manager, WordManager.In(scope.Host.World));

        scope.Host.World.Destroy(scope.Manager.SceneObject);
        scope.Host.RunFrames(1);

        Assert.Null(WordManager.In(scope.Host.World));
    }

    [Fact]
    public void A_new_game_empties_every_worlds_mastered_words()
    {
        using var scope = new WordManagerScope();
        // The array holds references to the sets themselves, so they have to be emptied in place.
        // If clearing swapped in new sets, these would still contain "chat".
        var sets = new[]
        {
            scope.Manager.World1MasteredWords, scope.Manager.World2MasteredWords, scope.Manager.World3MasteredWords,
            scope.Manager.World4MasteredWords, scope.Manager.World5MasteredWords,
        };
        foreach (var set in sets)
        {
            set.Add("chat");
        }

        scope.Manager.ClearWorldMasteredWords();

        Assert.All(sets, Assert.Empty);
    }

    [SkippableFact]
    public void Local_voices_give_the_selection_its_voices_once_each()
    {
        Skip.IfNot(File.Exists("/usr/bin/espeak-ng"), "espeak-ng is not installed (./test.sh installs it)");
        using var scope = new WordManagerScope(1, "forêt", "garçon");
        scope.Manager.KeepVoicesIn(scope.Host.DataDirectory);

        scope.Manager.LoadCurrentWordsSelectedAudio();
        // Loading has to be visible as soon as the call returns, otherwise the wait below could
        // end before it began.
        Assert.True(scope.Manager.IsWordAudioLoading());
        Assert.True(scope.Host.RunUntil(() => !scope.Manager.IsWordAudioLoading(), timeoutSeconds: 30));

        Assert.True(scope.Manager.WordAudioData.GetWordsAudio("forêt")!.IsLoaded);
        Assert.True(scope.Manager.WordAudioData.GetWordsAudio("garçon")!.IsLoaded);
        // Both voices are loaded by now, so asking again must start no fetch.
        scope.Manager.LoadCurrentWordsSelectedAudio();
        Assert.False(scope.Manager.IsWordAudioLoading());
    }

    private sealed class CountingWordLoader(List<string> calls) : WordLoader
    {
        public override void InitData() => calls.Add("catalogue");
    }

    private sealed class CountingListsManager(List<string> calls) : MyWordListsManager
    {
        public override void Init() => calls.Add("player lists");
    }

    private sealed class RecordingVoiceLoader : WordAudioLoader
    {
        public List<string> Words { get; } = [];

        public override void LoadWordSound(string word) => Words.Add(word);
    }
}
