using Glyphar.Engine;
using Glyphar.Game.Core;

namespace Glyphar.Game.Words;

/// <summary>
/// The run-long owner of everything about words: the catalogue, the voices, the lists, the per-word
/// progression, the words chosen for the next level, and, during a level, the queue of dictated words
/// in which a wrongly answered word comes back soon.
/// </summary>
public sealed class WordManager : RunLongSingleton<WordManager>
{
    public MyWordListsManager myWordListsManager = new();
    public WordLoader wordLoader = new();
    public WordData wordData = new();
    public WordAudioLoader wordAudioLoader = new();
    public WordAudioData wordAudioData = new();
    public CodeListLoader codeListLoader = new();
    public ScenarioListLoader scenarioListLoader = new();
    public WordProgression wordProgression = new();

    private readonly List<string> inGameWordList = [];
    private readonly HashSet<string> world1MasteredWords = new(StringComparer.Ordinal);
    private readonly HashSet<string> world2MasteredWords = new(StringComparer.Ordinal);
    private readonly HashSet<string> world3MasteredWords = new(StringComparer.Ordinal);
    private readonly HashSet<string> world4MasteredWords = new(StringComparer.Ordinal);
    private readonly HashSet<string> world5MasteredWords = new(StringComparer.Ordinal);
    private bool init;
    private string currentScenarioCode = "";
    private int listIndex = -1;

    public MyWordListsManager MyWordListsManager => myWordListsManager;

    public WordData WordData => wordData;

    public WordAudioData WordAudioData => wordAudioData;

    public WordProgression WordProgression => wordProgression;

    /// <summary>The words chosen for the next level: the list menus' own list, not a copy; null until one is chosen.</summary>
    public List<string>? CurrentSelectedWordsList => Selection.words;

    /// <summary>Share code of the list the selection comes from; empty when none.</summary>
    public string CurrentSelecteListCode => currentScenarioCode;

    public bool IsCodeListLoading => codeListLoader.IsCoroutineRunning;

    public HashSet<string> World1MasteredWords => world1MasteredWords;

    public HashSet<string> World2MasteredWords => world2MasteredWords;

    public HashSet<string> World3MasteredWords => world3MasteredWords;

    public HashSet<string> World4MasteredWords => world4MasteredWords;

    public HashSet<string> World5MasteredWords => world5MasteredWords;

    /// <summary>The level's queue of words, for checks.</summary>
    internal IReadOnlyList<string> InGameWordList => inGameWordList;

    /// <summary>
    /// Starts the catalogue fetch and the fetch of the player's list codes, once per manager: the game
    /// enters its loading state at every return to the world map.
    /// </summary>
    public void Init()
    {
        if (init)
        {
            return;
        }
        ShareStores();
        wordLoader.InitData();
        myWordListsManager.Init();
        init = true;
    }

    public void InitScenarioListLoader(int index)
    {
        ShareStores();
        scenarioListLoader.InitData(index);
    }

    public void LoadCodeList(string? code, bool forcedload)
    {
        ShareStores();
        codeListLoader.LoadCodeList(code, forcedload);
    }

    /// <summary>The fetched list with this code (typed as a child types it), its words resolved; null when none.</summary>
    public CodeListDataObject? GetCodeList(string? code) =>
        WordServices.NormaliseCode(code) is { } normalised ? codeListLoader.codeListData.GetCodeList(normalised, wordData, World) : null;

    public void LoadWordAudio(string word)
    {
        ShareStores();
        wordAudioLoader.LoadWordSound(word);
    }

    /// <summary>
    /// Keeps the words' voices in <paramref name="dataDirectory"/>, and has the local synthesiser
    /// (<paramref name="executable"/>) say the words that the services cannot voice.
    /// </summary>
    public void KeepVoicesIn(string dataDirectory, string executable = LocalWordVoices.DefaultExecutable) =>
        wordAudioLoader.KeepVoicesIn(
            dataDirectory,
            new LocalWordVoices(wordData, dataDirectory, World.MainThread, wordAudioData.AddWordAudio, executable));

    public void LoadWordListAudio(IEnumerable<string> words)
    {
        ShareStores();
        wordAudioLoader.LoadWordListSound(words);
    }

    /// <summary>Fetches the voice of every selected word, as a level starts loading.</summary>
    public void LoadCurrentWordsSelectedAudio() => LoadWordListAudio(Selection.words ?? []);

    /// <summary>A list fetch that a screen waits for is running: only the publisher's lists and the lists by code count.</summary>
    public bool IsWordScenarioLoading() => scenarioListLoader.IsCoroutineRunning || codeListLoader.IsCoroutineRunning;

    public bool IsWordAudioLoading() => wordAudioLoader.IsCoroutineRunning;

    /// <summary>Keeps the list menus' own list (not a copy) and its code; null and "" when the list was deleted.</summary>
    public void SetCurrentScenarioWordsSelected(List<string>? words, string code)
    {
        Selection.words = words;
        currentScenarioCode = code;
    }

    /// <summary>Starts a level's queue: one shuffled copy of the selection, nothing asked yet.</summary>
    public void ResetInGameList()
    {
        inGameWordList.Clear();
        listIndex = -1;
        AddRandomList();
    }

    /// <summary>
    /// The next word of the queue, which grows by a shuffled copy of the selection whenever it runs out.
    /// With nothing selected there is no word to ask: "" is returned and the problem reported.
    /// </summary>
    public string GetNextWord()
    {
        listIndex++;
        if (listIndex >= inGameWordList.Count)
        {
            AddRandomList();
        }
        if (listIndex >= inGameWordList.Count)
        {
            listIndex = inGameWordList.Count - 1;
            Debug.LogError("WordManager: no word is selected, the level has no word to ask.");
            return "";
        }
        return inGameWordList[listIndex];
    }

    /// <summary>Asks <paramref name="word"/> again as the third word after the current one.</summary>
    public void AddWrongAnswer(string word)
    {
        var target = listIndex + 3;
        while (inGameWordList.Count < target && SelectionCount > 0)
        {
            AddRandomList();
        }
        inGameWordList.Insert(Math.Min(target, inGameWordList.Count), word);
    }

    /// <summary>The words mastered in world <paramref name="world"/> (1 to 5) during this game; null for any other world.</summary>
    public HashSet<string>? MasteredWordsOf(int world) => world switch
    {
        1 => world1MasteredWords,
        2 => world2MasteredWords,
        3 => world3MasteredWords,
        4 => world4MasteredWords,
        5 => world5MasteredWords,
        _ => null,
    };

    /// <summary>Empties the five worlds' mastered-word sets, for a new game.</summary>
    public void ClearWorldMasteredWords()
    {
        world1MasteredWords.Clear();
        world2MasteredWords.Clear();
        world3MasteredWords.Clear();
        world4MasteredWords.Clear();
        world5MasteredWords.Clear();
    }

    protected override void Awake()
    {
        base.Awake();
        ShareStores();
    }

    // The loaders fill the manager's own stores, even when a screen or a check has swapped a loader.
    private void ShareStores()
    {
        wordLoader.wordData = wordData;
        wordAudioLoader.wordData = wordData;
        wordAudioLoader.wordAudioData = wordAudioData;
        scenarioListLoader.codeListLoader = codeListLoader;
        codeListLoader.myWordListsManager = myWordListsManager;
        myWordListsManager.codeListLoader = codeListLoader;
        myWordListsManager.wordData = wordData;
        wordLoader.world = wordAudioLoader.world = codeListLoader.world = scenarioListLoader.world = myWordListsManager.world = World;
    }

    // A default of its own: a game that has chosen no words yet has an empty selection.
    private WordSelection Selection => World.Services.GetOrAdd(() => new WordSelection());

    private int SelectionCount => Selection.words?.Count ?? 0;

    // Appends the selection and shuffles only the appended part, swapping each position with one
    // strictly after it: no word stays at its list position, and words already queued never move.
    private void AddRandomList()
    {
        var start = inGameWordList.Count;
        inGameWordList.AddRange(Selection.words ?? []);
        var last = inGameWordList.Count - 1;
        for (var i = start; i < last; i++)
        {
            var j = World.Random.RangeInclusive(i + 1, last);
            (inGameWordList[i], inGameWordList[j]) = (inGameWordList[j], inGameWordList[i]);
        }
    }
}
