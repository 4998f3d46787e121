/*
 * Checks the steps between text and screen that need no window: collecting the characters a font
 * must hold, turning typed code points into text, and parsing the command line. The tests call
 * static methods directly, and one uses a temporary folder.
 */
using Glyphar.Game.Scenes;
using System.Text;
using Glyphar.Desktop.Input;
using Glyphar.Desktop.Rendering;

namespace Glyphar.Desktop.Tests;

public sealed class TextAndInputTests
{
    [Fact]
    public void The_font_characters_cover_Latin_1_French_marks_and_every_known_text()
    {
        var codepoints = TextCodepoints.Collect(["Noël à l’école", "ŵ 𝄞"]);

        foreach (var c in "aZ09 éèêëàâçîïôûùüÿœŒ’«»…–—ŵ")
        {
            Assert.Contains((int)c, codepoints);
        }
        // In UTF-16 this character is two surrogates; they must be joined into one code point, not
        // collected as halves.
        Assert.Contains(0x1D11E, codepoints);
        Assert.DoesNotContain(0x0A, codepoints);
        // The list must come in ascending order. Repeated values would still pass, as sorting
        // keeps them.
        Assert.Equal(codepoints.Order(), codepoints);
    }

    [Fact]
    public void The_content_texts_are_read_for_their_characters()
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-content-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "words.json"), "{\"mot\":\"ĳssel\"}");
            // The picture must be skipped: Assert.Single below accepts the JSON text and nothing
            // else.
            File.WriteAllBytes(Path.Combine(folder, "picture.png"), [0x89, 0x50]);

            var texts = TextCodepoints.ReadContentTexts(folder).ToList();

            Assert.Equal("{\"mot\":\"ĳssel\"}", Assert.Single(texts));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// U+1F600 must become two UTF-16 units. Nothing is appended for backspace, delete, a lone
    /// surrogate (0xD800) or 0x110000, one past the last Unicode code point.
    /// </summary>
    [Theory]
    [InlineData(0x65, "e")]
    [InlineData(0xE9, "é")]
    [InlineData(0x153, "œ")]
    [InlineData(0x1F600, "\U0001F600")]
    [InlineData(0x08, "")]
    [InlineData(0x7F, "")]
    [InlineData(0xD800, "")]
    [InlineData(0x110000, "")]
    public void Typed_codepoints_become_text_with_surrogate_pairs_and_no_control_characters(int codepoint, string expected)
    {
        var text = new StringBuilder();

        RaylibInput.AppendCodepoint(text, codepoint);

        Assert.Equal(expected, text.ToString());
    }

    /// <summary>
    /// Without arguments the window is 1280x720 on the sign-in scene. "100x1280" is well formed yet
    /// refused, so the size is checked as well as its form. In rows with an error the zeros are
    /// fillers and are not compared.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 1280, 720, GameScenes.SignIn, null)]
    [InlineData(new[] { "--size", "720x1280" }, 720, 1280, GameScenes.SignIn, null)]
    [InlineData(new[] { "--start-scene", "--size", "720x1280" }, 720, 1280, GameScenes.Meadow, null)]
    [InlineData(new[] { "--practice" }, 1280, 720, GameScenes.Practice, null)]
    [InlineData(new[] { "--size", "100x1280" }, 0, 0, 0, "is not a window size")]
    [InlineData(new[] { "--size", "720*1280" }, 0, 0, 0, "is not a window size")]
    [InlineData(new[] { "--size" }, 0, 0, 0, "needs a value")]
    [InlineData(new[] { "--fullscreen" }, 0, 0, 0, "unknown argument \"--fullscreen\"")]
    public void The_command_line_gives_a_window_size_or_a_clear_message(string[] args, int width, int height, int firstScene, string? error)
    {
        var (options, message) = DesktopOptions.Parse(args);

        if (error == null)
        {
            Assert.Equal(new DesktopOptions(width, height, firstScene), options);
        }
        else
        {
            Assert.Null(options);
            Assert.Contains(error, message);
        }
    }
}
