/*
 * Turns the text of a keyboard description into a KeyboardLayout, or into errors that carry the
 * source name and a JSON path such as $.labels.space. LoadFrom reads the file and hands its text
 * to Parse, which runs Check and throws if anything was noted. Check parses the JSON and lets a
 * Reader build the letter rows, accent rows and labels one after the other. Reader methods throw
 * at their first fault; Check catches that per part, so one bad part does not hide faults in the
 * others.
 */
using System.Globalization;
using System.Text.Json;
using Glyphar.Game.Content;

namespace Glyphar.Game.Input;

/// <summary>
/// Reads the keyboard description the designers write in content/designer/keyboard.json. Everything is
/// checked at load, so a typo shows at start with the file and the place in it, instead of a key that
/// types nothing in the middle of a dictation.
/// </summary>
public static class KeyboardLayoutLoader
{
    public const string RelativePath = "designer/keyboard.json";

    /// <summary>
    /// Tested against the lower layer alone; the other two layers must match its count, so the
    /// limit reaches them too. 12 keys pass, 13 fail.
    /// </summary>
    private const int MaxKeysPerRow = 12;

    /// <summary>
    /// With duplicates refused, a property written twice fails as invalid JSON instead of one value
    /// silently winning. Comments in the file are skipped rather than rejected.
    /// </summary>
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowDuplicateProperties = false,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Loads the keyboard of a content folder.</summary>
    /// <exception cref="ContentException">The file is missing, unreadable or wrong.</exception>
    public static KeyboardLayout LoadFrom(string contentDirectory)
    {
        var path = Path.Combine(contentDirectory, RelativePath);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The path "$" stands for the whole document, since no place inside it was reached.
            throw new ContentException(path, "$", $"{path}: cannot be read: {e.Message}", e);
        }
        return Parse(json, path);
    }

    /// <summary>Reads a keyboard description; <paramref name="source"/> names it in error messages.</summary>
    /// <exception cref="ContentException">The text is not JSON or does not describe a usable keyboard: its first fault.</exception>
    public static KeyboardLayout Parse(string json, string source)
    {
        var problems = new ContentProblemList();
        var layout = Check(json, source, problems);
        problems.ThrowFirst();
        // Check returns null only after adding a problem, which is why the null-forgiving operator
        // is acceptable after ThrowFirst. Keep that pairing when adding a new null return.
        return layout!;
    }

    /// <summary>
    /// Reads a keyboard description and notes the first fault of each of its three parts (the letter rows,
    /// the accent rows, the labels); null when there is one.
    /// </summary>
    internal static KeyboardLayout? Check(string json, string source, ContentProblemList problems)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReaderOptions);
        }
        catch (JsonException e)
        {
            problems.Add(new ContentException(source, "$", $"{source}: not valid JSON: {e.Message}", e));
            return null;
        }
        // The JsonElements read below belong to this document and cannot be used after it is
        // disposed. The layout holds plain strings and collections, so it can outlive it.
        using (document)
        {
            var reader = new Reader(source);
            // Runs one part's reader and turns its exception into a noted problem and a null. The
            // call to Property sits inside the lambda so that a missing part is caught here as
            // well.
            T? Part<T>(Func<T> read) where T : class
            {
                try
                {
                    return read();
                }
                catch (ContentException e)
                {
                    problems.Add(e);
                    return null;
                }
            }
            var root = document.RootElement;
            // Checked outside Part and ended early: with a root that is not an object, the three
            // parts would each fail for the same cause.
            try
            {
                reader.Object(root, "$");
            }
            catch (ContentException e)
            {
                problems.Add(e);
                return null;
            }
            var letterRows = Part(() => reader.LetterRows(reader.Property(root, "$", "letterRows")));
            var accentRows = Part(() => reader.AccentRows(reader.Property(root, "$", "accentRows")));
            var labels = Part(() => reader.Labels(reader.Property(root, "$", "labels")));
            return letterRows != null && accentRows != null && labels != null ? new KeyboardLayout(letterRows, accentRows, labels) : null;
        }
    }

    private sealed class Reader(string source)
    {
        public List<KeyboardLetterRow> LetterRows(JsonElement rows)
        {
            if (rows.ValueKind != JsonValueKind.Array || rows.GetArrayLength() == 0)
            {
                throw Fail("$.letterRows", "must be a non-empty array of rows");
            }
            var result = new List<KeyboardLetterRow>();
            var index = 0;
            foreach (var row in rows.EnumerateArray())
            {
                // The index is raised after use, so the first row is reported as $.letterRows[0].
                var at = $"$.letterRows[{index++}]";
                Object(row, at);
                var lower = Keys(Property(row, at, "lower"), at + ".lower");
                var capitals = Keys(Property(row, at, "capitals"), at + ".capitals");
                var numbers = Keys(Property(row, at, "numbers"), at + ".numbers");
                if (lower.Count > MaxKeysPerRow)
                {
                    throw Fail(at + ".lower", $"has {lower.Count} keys; a row holds at most {MaxKeysPerRow} so that keys stay large");
                }
                // The layers are matched by position: key n has its label at n in all three lists,
                // so unequal lengths would leave a key without one.
                foreach (var (layer, keys) in new[] { ("capitals", capitals), ("numbers", numbers) })
                {
                    if (keys.Count != lower.Count)
                    {
                        throw Fail($"{at}.{layer}", $"has {keys.Count} keys but lower has {lower.Count}: every key needs a label in each layer");
                    }
                }
                result.Add(new KeyboardLetterRow(lower, capitals, numbers));
            }
            return result;
        }

        public Dictionary<char, IReadOnlyList<string>> AccentRows(JsonElement rows)
        {
            Object(rows, "$.accentRows");
            var result = new Dictionary<char, IReadOnlyList<string>>();
            foreach (var property in rows.EnumerateObject())
            {
                var at = $"$.accentRows.{property.Name}";
                // The match is case-sensitive, so "e" and "E" are separate rows. The length test
                // comes first because an empty name has no first character.
                if (property.Name.Length != 1 || !KeyboardLayout.AccentedBaseLetters.Contains(property.Name[0]))
                {
                    throw Fail(at, $"is not one of the letters that have accent rows ({string.Join(", ", KeyboardLayout.AccentedBaseLetters.ToCharArray())})");
                }
                var variants = Keys(property.Value, at);
                if (variants.Count > KeyboardLayout.MaxVariants)
                {
                    throw Fail(at, $"has {variants.Count} variants; a digit picks one, so at most {KeyboardLayout.MaxVariants}");
                }
                result[property.Name[0]] = variants;
            }
            // Unknown names were refused above; this pass finds the absent ones. A complete
            // description therefore has exactly 12 rows, six letters in both cases.
            foreach (var letter in KeyboardLayout.AccentedBaseLetters)
            {
                if (!result.ContainsKey(letter))
                {
                    throw Fail("$.accentRows", $"has no row for \"{letter}\": its accented letters could not be typed on the game's keyboard");
                }
            }
            return result;
        }

        public KeyboardLabels Labels(JsonElement labels)
        {
            Object(labels, "$.labels");
            return new KeyboardLabels(
                Label(labels, "numbers"),
                Label(labels, "letters"),
                Label(labels, "space"),
                Label(labels, "validate"));
        }

        public JsonElement Object(JsonElement element, string at) =>
            element.ValueKind == JsonValueKind.Object ? element : throw Fail(at, "must be an object");

        /// <summary>
        /// TryGetProperty throws InvalidOperationException on anything but an object, so call
        /// Object on the parent first. A property set to null counts as present and is left to the
        /// caller's type check.
        /// </summary>
        public JsonElement Property(JsonElement parent, string at, string name) =>
            parent.TryGetProperty(name, out var value) ? value : throw Fail($"{at}.{name}", "is missing");

        private string Label(JsonElement labels, string name)
        {
            var value = Property(labels, "$.labels", name);
            // Only an empty text is refused; unlike a key, a label may contain blanks.
            return value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
                ? text
                : throw Fail($"$.labels.{name}", "must be a non-empty text");
        }

        // A text of key labels, one letter or sign per key (accented letters count as one).
        private List<string> Keys(JsonElement value, string at)
        {
            if (value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text)
            {
                throw Fail(at, "must be a non-empty text with one character per key");
            }
            var keys = new List<string>();
            // Composing first turns "e" followed by a combining acute accent into the single
            // character "é", so both ways of writing it give the same key and the duplicate test
            // below sees them as equal. Walking text elements rather than chars keeps a surrogate
            // pair together as one key.
            var letters = StringInfo.GetTextElementEnumerator(text.Normalize(System.Text.NormalizationForm.FormC));
            while (letters.MoveNext())
            {
                var key = letters.GetTextElement();
                // The position reported counts from 1: in "ab c" two keys are already stored when
                // the blank is met, so it is named key 3.
                if (string.IsNullOrWhiteSpace(key) || char.IsControl(key[0]))
                {
                    throw Fail(at, $"has a blank or control character at key {keys.Count + 1}: a key must show what it types");
                }
                // Covers one text, meaning one layer of one row or one accent row; the same sign
                // may appear in another.
                if (keys.Contains(key))
                {
                    throw Fail(at, $"has \"{key}\" twice");
                }
                keys.Add(key);
            }
            return keys;
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write it in throw
        /// expressions and the compiler sees that the path ends there.
        /// </summary>
        private ContentException Fail(string at, string problem) => new(source, at, $"{source}: {at} {problem}.");
    }
}
