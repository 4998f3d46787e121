namespace Glyphar.Common.Tests;

public sealed class VoiceFileNameTests
{
    // What the services have always named the voice of "château": the folder that several instances
    // share keeps its files across versions, so this name must never change.
    private const string ChateauMp3 = "7d4e68860dfdef9fdc2821dea17b9d0a1150c4b60c891a3736f732b43b53bd69.mp3";

    [Fact]
    public void The_name_of_a_voice_is_the_one_the_services_have_always_given_it()
    {
        Assert.Equal(ChateauMp3, VoiceFileName.Of("fr", "château", ".mp3"));
        Assert.Equal(Path.ChangeExtension(ChateauMp3, ".wav"), VoiceFileName.Of("fr", "château", ".wav"));
        Assert.NotEqual(ChateauMp3, VoiceFileName.Of("en", "château", ".mp3"));
    }

    // Only the space around a text is left out: the synthesiser gets the text as it came, and a
    // decomposed accent or a capital may well be said otherwise, so they keep voices of their own.
    [Theory]
    [InlineData("château", true)]
    [InlineData("  château", true)]
    [InlineData("château\n", true)]
    [InlineData("\u00a0château\t", true)]
    [InlineData("cha\u0302teau", false)]
    [InlineData("Château", false)]
    [InlineData("CHÂTEAU", false)]
    public void Spellings_of_a_word_share_a_file_when_only_the_space_around_them_differs(string spelling, bool sameFile)
    {
        Assert.Equal(sameFile, VoiceFileName.Of("fr", spelling, ".mp3") == ChateauMp3);
    }

    [Theory]
    [InlineData(ChateauMp3, ".mp3", true)]
    [InlineData(ChateauMp3, ".wav", false)]
    [InlineData("7D4E68860DFDEF9FDC2821DEA17B9D0A1150C4B60C891A3736F732B43B53BD69.mp3", ".mp3", false)]
    [InlineData("d4e68860dfdef9fdc2821dea17b9d0a1150c4b60c891a3736f732b43b53bd69.mp3", ".mp3", false)]
    [InlineData(ChateauMp3 + ".tmp", ".mp3", false)]
    [InlineData("../../../../../../../../../../../../../../../../../../../../glyphar.db", ".mp3", false)]
    [InlineData("7d4e68860dfdef9fdc2821dea17b9d0a1150c4b60c891a3736f732b43b53bd6/.mp3", ".mp3", false)]
    [InlineData("", ".mp3", false)]
    public void Only_a_name_of_that_shape_is_taken_for_a_voice_file(string name, string extension, bool isOne)
    {
        Assert.Equal(isOne, VoiceFileName.IsOne(name, extension));
    }
}
