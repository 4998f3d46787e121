/*
 * Checks how a configured voice command is parsed, validated, run and told apart from other
 * makers. The first two tests call VoiceCommandLine and VoiceMaker directly and need no server.
 * The other two start servers with scripts written by FakeVoices, and look at what the script
 * received or at which files end up in a shared folder.
 */
using System.Text.Json.Nodes;
using Glyphar.Common;
using Glyphar.Services.Storage;
using Glyphar.Services.Voices;

namespace Glyphar.Services.Tests;

/// <summary>A school's own voice maker: how its command line is read, what it is given, and how its voices are kept apart.</summary>
public sealed class VoiceMakerTests : IDisposable
{
    private const string Voices = Routes.Voices;

    private readonly FakeVoices fakes = new();

    public void Dispose() => fakes.Dispose();

    /// <summary>
    /// Each line comes with the words expected from it. Runs of spaces separate words once, quotes
    /// of one kind keep the other kind as text, and a pair of empty quotes is an empty word. The
    /// {wav} mark passes through untouched, even within a longer word.
    /// </summary>
    public static TheoryData<string, string[]> Lines => new()
    {
        { "espeak-ng -v fr+f3 -w {wav} --stdin", ["espeak-ng", "-v", "fr+f3", "-w", "{wav}", "--stdin"] },
        { "  sh   \"/opt/school voices/say.sh\" {wav} ", ["sh", "/opt/school voices/say.sh", "{wav}"] },
        { "piper --model '/opt/piper/fr \"siwis\".onnx' --output_file={wav}", ["piper", "--model", "/opt/piper/fr \"siwis\".onnx", "--output_file={wav}"] },
        // Nothing a shell would do: no substitution, no second command, no redirection.
        { "say $(rm -rf ~) ; reboot > {wav}", ["say", "$(rm", "-rf", "~)", ";", "reboot", ">", "{wav}"] },
        { "say \"\" x{wav}y", ["say", "", "x{wav}y"] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_command_line_is_split_into_words_and_quotes_only(string line, string[] words)
    {
        Assert.Equal(words, VoiceCommandLine.Split(line));
    }

    /// <summary>
    /// Each row holds a command, a speed and a piece of the expected message. The commands fail for
    /// an unclosed quote, for having no {wav}, and for having {wav} as the program itself. The
    /// speeds are tried with an empty command, which selects espeak-ng, and 451 is just past the
    /// upper bound.
    /// </summary>
    public static TheoryData<string, int, string> BadSettings => new()
    {
        { "say \"fr {wav}", EspeakCommand.DefaultSpeed, "never closed" },
        { "say --to out.wav", EspeakCommand.DefaultSpeed, "{wav}" },
        { "{wav}", EspeakCommand.DefaultSpeed, "{wav}" },
        { "", 40, "80 to 450" },
        { "", 451, "80 to 450" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_voice_setting_is_refused_at_start_saying_what_is_wrong(string command, int speed, string said)
    {
        var refusal = Assert.Throws<ArgumentException>(() => VoiceMaker.From(new VoiceOptions { Command = command, EspeakSpeed = speed }));

        Assert.Contains(said, refusal.Message);
    }

    [Fact]
    public async Task The_text_reaches_the_maker_whole_on_its_standard_input_and_never_as_a_command()
    {
        var said = Path.Combine(fakes.Folder, "said.txt");
        var marker = Path.Combine(fakes.Folder, "pwned");
        // The script saves its standard input for the test to read, then copies a ready sample to
        // the path in its first argument, so that the server gets a usable sound and answers 200.
        var command = fakes.ScriptCommand("keep.sh", $"cat > '{said}'\ncp '{fakes.Sample}' \"$1\"\n");
        await using var server = await TestServer.StartAsync(StoreKind.Sqlite, FakeVoices.Made(command));
        // The text is not in the catalogue, so it is only voiced for a signed-in player.
        var player = await Session.SignUpAsync(server);
        // The start would be read as an option if the text were an argument, and each of the other
        // parts would create the marker file if a shell ever evaluated it.
        var text = $"-v en $(touch '{marker}'); touch '{marker}' `touch {marker}` cha\u0302teau";

        var answer = await server.PostFormAsync(Voices, player.IdToken, ("text", " " + text + " "), ("lang", "fr"));

        Assert.Equal(200, answer.Status);
        // The request adds outer spaces and a two-character "â", so the script is expected to
        // receive the cleaned form from VoiceText.Of, with the shell signs still in it.
        Assert.Equal(VoiceText.Of(text), await File.ReadAllTextAsync(said));
        Assert.False(File.Exists(marker));
    }

    // espeak-ng's voices keep the names they have always had; a faster espeak-ng, or a school's own
    // voice (here another espeak-ng voice lowered through sox), makes voices of its own in the same folder.
    [SkippableFact]
    public async Task Each_voice_maker_has_its_own_voices_and_the_default_keeps_the_names_it_always_had()
    {
        Skip.IfNot(ProcessRunner.FindOnPath("espeak-ng") != null && ProcessRunner.FindOnPath("lame") != null && ProcessRunner.FindOnPath("sox") != null,
            "espeak-ng, lame and sox are needed (./test.sh installs them)");
        var folder = Path.Combine(fakes.Folder, "shared voices");
        // espeak-ng reads the text and writes its sound to sox, which lowers it by 300 cents, or
        // three semitones, into the file named by the first argument.
        var lowered = fakes.ScriptCommand("lowered.sh", "espeak-ng -v fr+f3 -b 1 --stdin --stdout | sox -q -t wav - -t wav \"$1\" pitch -300\n");
        // The second maker differs from the first only in speed, which must be enough to give it
        // files of its own.
        var makers = new (string Command, int Speed)[] { ("", EspeakCommand.DefaultSpeed), ("", 130), (lowered, EspeakCommand.DefaultSpeed) };

        var names = new List<string>();
        foreach (var (command, speed) in makers)
        {
            // Disposed at the end of each turn, so the servers use the folder one after another
            // and each finds the earlier makers' voices there.
            await using var server = await TestServer.StartAsync(StoreKind.Sqlite, FakeVoices.Made(command, voices =>
            {
                voices.Folder = folder;
                voices.EspeakSpeed = speed;
            }));
            var answer = await server.PostFormAsync(Voices, ("text", "château"), ("lang", "fr"));
            Assert.Equal(200, answer.Status);
            var address = JsonNode.Parse(answer.Text)![1]!.GetValue<string>();
            await VoiceTests.AssertMpegAsync(server, address);
            names.Add(address[(address.LastIndexOf('/') + 1)..]);
        }

        // The default maker's name depends on language, text and extension alone. Were the maker's
        // settings mixed in here, voices already in a school's folder would no longer be found.
        Assert.Equal(VoiceFileName.Of("fr", "château", ".mp3"), names[0]);
        Assert.Equal(3, names.Distinct().Count());
        // Exactly these three files also means that no temporary file was left behind.
        Assert.Equal(names.Order(), Directory.GetFiles(folder).Select(file => Path.GetFileName(file)).Order());
    }
}
