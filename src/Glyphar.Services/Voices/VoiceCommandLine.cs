using System.Text;

namespace Glyphar.Services.Voices;

/// <summary>
/// Splits a configured voice maker's command line into its program and arguments, as a shell would
/// split words and nothing more: white space between words, "double" or 'single' quotes around a word
/// with spaces. No variable, pipe, redirection or wildcard means anything, and no shell ever runs it.
/// </summary>
public static class VoiceCommandLine
{
    /// <summary>The words of <paramref name="line"/>; an <see cref="ArgumentException"/> saying what is wrong with it.</summary>
    public static IReadOnlyList<string> Split(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var inWord = false;
        char? quote = null;
        foreach (var c in line)
        {
            if (quote != null)
            {
                if (c == quote)
                {
                    quote = null;
                }
                else
                {
                    word.Append(c);
                }
            }
            else if (c is '"' or '\'')
            {
                quote = c;
                inWord = true;
            }
            else if (char.IsWhiteSpace(c))
            {
                if (inWord)
                {
                    words.Add(word.ToString());
                    word.Clear();
                    inWord = false;
                }
            }
            else
            {
                word.Append(c);
                inWord = true;
            }
        }
        if (quote != null)
        {
            throw new ArgumentException($"The voice command has a {quote} that is never closed: {line}");
        }
        if (inWord)
        {
            words.Add(word.ToString());
        }
        return words;
    }
}
