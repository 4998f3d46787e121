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

    // Every form of a word comes to one file: composed or with a combining accent, with space around
    // it or not. A capital keeps a voice of its own, since the synthesiser may say it otherwise.
    [Theory]
    [InlineData("château", true)]
    [InlineData("  château", true)]
    [InlineData("château\n", true)]
    [InlineData("\u00a0château\t", true)]
    [InlineData("cha\u0302teau", true)]
    [InlineData(" cha\u0302teau\r\n", true)]
    [InlineData("Château", false)]
    [InlineData("CHÂTEAU", false)]
    public void Spellings_of_a_word_share_a_file_whatever_their_unicode_form_and_surrounding_space(string spelling, bool sameFile)
    {
        Assert.Equal(sameFile, VoiceFileName.Of("fr", spelling, ".mp3") == ChateauMp3);
    }

    [Fact]
    public void Another_voice_maker_names_its_voices_apart_and_each_maker_apart_from_the_others()
    {
        var names = new[] { "", "espeak-ng -s 140", "espeak-ng -s 141", "piper --model fr.onnx" }
            .Select(maker => VoiceFileName.Of("fr", "château", ".mp3", maker))
            .ToList();

        Assert.Equal(ChateauMp3, names[0]);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, name => Assert.True(VoiceFileName.IsOne(name, ".mp3")));
        Assert.Equal(names[1], VoiceFileName.Of("fr", " cha\u0302teau ", ".mp3", "espeak-ng -s 140"));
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
