using Glyphar.Common;

namespace Glyphar.Services.Voices;

/// <summary>How the voices of the words are made and where they are kept.</summary>
public sealed class VoiceOptions
{
    /// <summary>
    /// The folder the MPEG files are kept in. Several instances of the services behind one address
    /// share it, so a word synthesised by one is served by all; empty means "voices" in the data folder.
    /// </summary>
    public string Folder { get; set; } = "";

    /// <summary>The speech synthesiser: a name looked up on the path, or a full path.</summary>
    public string EspeakExecutable { get; set; } = EspeakCommand.DefaultProgram;

    /// <summary>The MPEG encoder: a name looked up on the path, or a full path.</summary>
    public string LameExecutable { get; set; } = "lame";

    /// <summary>How long making one voice (synthesis and encoding) may take.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>The longest text a voice is made from: a word or a short phrase, never a page.</summary>
    public int MaximumTextLength { get; set; } = 200;
}
