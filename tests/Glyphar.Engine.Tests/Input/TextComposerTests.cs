/*
 * Checks how TextComposer merges a pending accent with the text typed next, and how it folds
 * combining marks that arrive inside the text itself.
 */
using Glyphar.Engine.Input;

namespace Glyphar.Engine.Tests.Input;

public sealed class TextComposerTests
{
    [Theory]
    [InlineData('^', "e", "ê")]
    [InlineData('^', "E", "Ê")]
    [InlineData('¨', "i", "ï")]
    [InlineData('`', "a", "à")]
    [InlineData('´', "e", "é")]
    [InlineData('¸', "c", "ç")]
    [InlineData('^', " ", "^")]
    [InlineData('^', "t", "^t")]
    public void DeadKeyThenCharacter(char accent, string typed, string expected)
    {
        var composer = new TextComposer();
        composer.DeadKey(accent);
        Assert.Equal(expected, composer.Compose(typed));
        Assert.False(composer.HasPendingDeadKey);
        // The accent must be spent by the first call, whether or not it combined: a leftover ^
        // would turn this e into ê.
        Assert.Equal("e", composer.Compose("e"));
    }

    [Fact]
    public void CombiningMarksFoldIntoPrecomposedLetters()
    {
        var composer = new TextComposer();
        Assert.Equal("élève", composer.Compose("e\u0301le\u0300ve"));
        Assert.Throws<ArgumentException>(() => composer.DeadKey('x'));
    }
}
