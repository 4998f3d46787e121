using System.Text.Json;

namespace Glyphar.Game.Sounds;

/// <summary>
/// Reads the designers' sound list: "defaultAudio" (the recipe played for a name without a clip),
/// "sounds" (name → recipe id, or name → list of recipe ids for variants) and "music" (name → recipe
/// id). A mistake in one entry is reported with the file and the place in it, and that entry is left
/// out, so the rest of the game still has its sounds and a missing name plays the default.
/// </summary>
internal sealed class SoundCatalogue
{
    /// <summary>Played when the file names no usable default.</summary>
    public const string FallbackDefault = "default-blip";

    private readonly string source;
    private readonly Action<string, string>? note;
    private readonly HashSet<string> names = new(StringComparer.Ordinal);

    private SoundCatalogue(string source, Action<string, string>? note)
    {
        this.source = source;
        this.note = note;
    }

    public string DefaultRecipe { get; private set; } = FallbackDefault;

    public List<SoundEntry> Entries { get; } = [];

    /// <param name="source">The file, as it should appear in messages.</param>
    /// <param name="note">
    /// Takes each mistake instead of the log, as its place in the file ("sounds/ClickButton", "" for the
    /// whole file) and the whole message: the content check collects them.
    /// </param>
    public static SoundCatalogue Parse(string json, string source, Action<string, string>? note = null)
    {
        var catalogue = new SoundCatalogue(source, note);
        try
        {
            using var document = JsonDocument.Parse(json);
            catalogue.Read(document.RootElement);
        }
        catch (JsonException e)
        {
            catalogue.Report("", $"not valid JSON ({e.Message}); every sound name plays the default sound");
        }
        return catalogue;
    }

    private void Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Report("", "the file must hold an object with \"defaultAudio\", \"sounds\" and \"music\"");
            return;
        }
        if (root.TryGetProperty("defaultAudio", out var fallback) && fallback.ValueKind == JsonValueKind.String && SoundRecipeBook.Contains(fallback.GetString()!))
        {
            DefaultRecipe = fallback.GetString()!;
        }
        else
        {
            Report("defaultAudio", $"missing or not a known recipe; \"{FallbackDefault}\" is used");
        }
        ReadGroup(root, "sounds", music: false);
        ReadGroup(root, "music", music: true);
    }

    private void ReadGroup(JsonElement root, string group, bool music)
    {
        if (!root.TryGetProperty(group, out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            Report(group, "missing or not an object of sound names");
            return;
        }
        foreach (var entry in entries.EnumerateObject())
        {
            var path = $"{group}/{entry.Name}";
            if (!names.Add(entry.Name))
            {
                Report(path, "this name is listed twice; the first one is kept");
                continue;
            }
            var recipes = RecipesOf(entry.Value, path, allowList: !music);
            if (recipes != null)
            {
                Entries.Add(new SoundEntry(entry.Name, recipes, entry.Value.ValueKind == JsonValueKind.Array, music));
            }
        }
    }

    private string[]? RecipesOf(JsonElement value, string path, bool allowList)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return Known(value.GetString()!, path) ? [value.GetString()!] : null;
        }
        if (value.ValueKind != JsonValueKind.Array || !allowList)
        {
            Report(path, allowList ? "must be a recipe id or a list of recipe ids" : "must be one recipe id");
            return null;
        }
        var recipes = new List<string>();
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                Report($"{path}/{index}", "must be a recipe id");
                return null;
            }
            if (!Known(item.GetString()!, $"{path}/{index}"))
            {
                return null;
            }
            recipes.Add(item.GetString()!);
            index++;
        }
        if (recipes.Count == 0)
        {
            Report(path, "the list of recipe ids is empty");
            return null;
        }
        return recipes.ToArray();
    }

    private bool Known(string recipe, string path)
    {
        if (SoundRecipeBook.Contains(recipe))
        {
            return true;
        }
        Report(path, $"unknown recipe \"{recipe}\"");
        return false;
    }

    private void Report(string path, string problem)
    {
        var where = path.Length == 0 ? source : $"{source}: {path}";
        if (note != null)
        {
            note(path, $"{where}: {problem}.");
            return;
        }
        Engine.Debug.LogError($"{where}: {problem}.");
    }
}
