using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Session;

namespace Glyphar.Game.Presentation;

/// <summary>
/// Fills one text element from a content document once the content store has it, in the chosen
/// language when localized. Offline it shows its built-in text at once; while the store has not
/// answered it tries again each frame. The element stays hidden while the loader is switched off, so a
/// half-loaded screen never shows a designer's placeholder.
/// </summary>
public sealed class TextLoader : Component
{
    public string dataLocation = "texts";
    public string textLocationInTree = "";
    public bool useLocalization;
    public List<LocaleKey> localeKeys = [];
    public string? defaultString = "";
    public bool useDefaultString;
    public bool isDefaultStringTextFromTMPComponent;
    public bool autoIntialize = true;
    public bool useKeyValues;
    public Dictionary<string, string>? keyValues;
    public bool initalized;
    public bool executed;
    public bool tick;
    public Text? textComponent;

    private Dictionary<string, string> replaceTags = [];

    /// <summary>Further replacements after the caller's key values, in their order (a world's name, say).</summary>
    public Dictionary<string, string> ReplaceTags
    {
        get => replaceTags;
        set => replaceTags = value;
    }

    public void SetLocation(string dataCollection, string inTree)
    {
        dataLocation = dataCollection;
        textLocationInTree = inTree;
    }

    public void Initialize() => Initialize(null);

    public void Initialize(string? defaultStr)
    {
        if (!string.IsNullOrEmpty(defaultStr))
        {
            defaultString = defaultStr;
            useDefaultString = true;
        }
        executed = false;
        initalized = true;
    }

    public void Initialize(string? defaultStr, Dictionary<string, string> kv)
    {
        keyValues = kv;
        useKeyValues = true;
        Initialize(defaultStr);
    }

    /// <summary>Looks the text up again at the next frame (the content or a tag changed).</summary>
    public void UpdateText() => executed = false;

    /// <summary>One attempt at setting the text; a screen that needs the text at once calls it itself.</summary>
    public void Execute()
    {
        if (executed)
        {
            return;
        }
        var global = Global.Of(World);
        if (global.IsOffline())
        {
            executed = true;
            SetText(null);
            return;
        }
        if (!SessionServices.Of(global.World).CDN.AllConnected() || SessionServices.Of(global.World).CDN.GetData(dataLocation) is not { } document)
        {
            return;
        }
        executed = true;
        var language = global.config.appLanguage;
        var location = useLocalization
            ? Utils.GetTreeLocationWithLocale(language, localeKeys, textLocationInTree, false)
            : textLocationInTree;
        DataValue? found;
        try
        {
            found = JsonDataUtils.SearchIn(location, document);
        }
        catch (TreeLocationException)
        {
            found = null;
        }
        if (found?.StringValue is { } text)
        {
            SetText(text);
            return;
        }
        Debug.LogError(dataLocation + " ::: " + textLocationInTree + " IS WRONG! " + (SceneObject.Name ?? ""));
        SetText(null);
    }

    protected override void Awake() => Show(false);

    protected override void OnEnable()
    {
        Show(true);
        tick = true;
    }

    protected override void OnDisable()
    {
        Show(false);
        tick = false;
    }

    protected override void Start()
    {
        if (isDefaultStringTextFromTMPComponent)
        {
            useDefaultString = true;
        }
        if (autoIntialize)
        {
            initalized = true;
        }
    }

    protected override void Update()
    {
        if (initalized && tick)
        {
            Execute();
        }
    }

    private void SetText(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            if (!useDefaultString)
            {
                return;
            }
            text = useLocalization
                ? Utils.GetOfflineTextWithLocale(Global.Of(World).config.appLanguage, localeKeys, "", false)
                : defaultString ?? "";
        }
        if (useKeyValues && keyValues != null)
        {
            text = keyValues.Aggregate(text, (current, pair) => current.Replace(pair.Key, pair.Value, StringComparison.Ordinal));
        }
        text = replaceTags.Aggregate(text, (current, pair) => current.Replace(pair.Key, pair.Value, StringComparison.Ordinal));
        if (Element() is { } element)
        {
            element.Value = text;
        }
    }

    private void Show(bool shown)
    {
        if (Element() is { } element)
        {
            element.Enabled = shown;
        }
    }

    private Text? Element() => textComponent ??= GetComponent<Text>();
}
