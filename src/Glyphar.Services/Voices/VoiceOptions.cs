using Glyphar.Common;

namespace Glyphar.Services.Voices;

/// <summary>How the voices of the words are made, where they are kept, and how much of the server they may take.</summary>
public sealed class VoiceOptions
{
    /// <summary>
    /// The folder the MPEG files are kept in. Several instances of the services behind one address
    /// share it, so a word synthesised by one is served by all; empty means "voices" in the data folder.
    /// </summary>
    public string Folder { get; set; } = "";

    /// <summary>
    /// The voice maker: a program and its arguments, which reads the text (UTF-8) on its standard input
    /// and writes a WAV file where <c>{wav}</c> stands in an argument. Empty means espeak-ng in French.
    /// </summary>
    public string Command { get; set; } = "";

    /// <summary>The speech synthesiser of the default voice maker: a name looked up on the path, or a full path.</summary>
    public string EspeakExecutable { get; set; } = EspeakCommand.DefaultProgram;

    /// <summary>How fast the default voice maker speaks, in words a minute.</summary>
    public int EspeakSpeed { get; set; } = EspeakCommand.DefaultSpeed;

    /// <summary>The MPEG encoder: a name looked up on the path, or a full path.</summary>
    public string LameExecutable { get; set; } = "lame";

    /// <summary>How long each step of making one voice (saying it, encoding it) may take.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>The longest text a voice is made from: a word or a short phrase, never a page.</summary>
    public int MaximumTextLength { get; set; } = 200;

    /// <summary>The voices made at once by one instance: a list of thirty words would otherwise start sixty processes.</summary>
    public int SimultaneousVoices { get; set; } = 2;

    /// <summary>
    /// The new voices one client (a signed-in player, or else an address) may have waiting or being
    /// made; more are refused until some are done. A list of words asks for all its voices at once.
    /// </summary>
    public int WaitingVoicesPerClient { get; set; } = 40;

    /// <summary>The new voices all clients together may have waiting; more are refused.</summary>
    public int WaitingVoices { get; set; } = 400;

    /// <summary>The most the voice folder may hold; past it the voices used longest ago are removed.</summary>
    public long MaximumFolderBytes { get; set; } = 512L * 1024 * 1024;
}
