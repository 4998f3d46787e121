using Glyphar.Common;
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Services.Lists;

namespace Glyphar.Game.Tests.Backend;

/// <summary>The class code as a pupil types it: the list codes' alphabet and length, capitals or not.</summary>
public sealed class ClassCodeTests
{
    [Fact]
    public void A_class_code_is_made_of_the_list_codes_characters_and_has_their_length() =>
        Assert.Equal((ListCodes.Alphabet, ListCodes.Length), (ClassCode.Alphabet, ClassCode.Length));

    [Theory]
    [InlineData("k7tw3a", "K7TW3A")]
    [InlineData(" K7TW3A ", "K7TW3A")]
    [InlineData("K7TW3", null)]
    [InlineData("K7TW3AA", null)]
    // O, 0, 1 and I are left out of codes: a child would take one for another.
    [InlineData("K7TW30", null)]
    [InlineData("K7TWOA", null)]
    [InlineData("", null)]
    public void A_typed_code_is_read_in_capitals_or_refused(string typed, string? code) => Assert.Equal(code, ClassCode.Normalise(typed));

    [Fact]
    public void Each_of_the_nine_pictures_has_a_drawing_in_the_content()
    {
        Assert.Equal(ClassPictures.Count, ClassPictureArt.Names.Length);
        Assert.All(ClassPictureArt.Names, name => Assert.True(File.Exists(Path.Combine(RepositoryPaths.Root, "content", "art", name + ".svg")), name));
    }
}
