using System.Text;
using Glyphar.Common;
using Glyphar.Services.Voices;

namespace Glyphar.Services.Tests;

/// <summary>
/// Voice makers for the voice tests, in a temporary folder of their own: a short WAV that a stand-in
/// maker copies, and the scripts a school could configure.
/// </summary>
public sealed class FakeVoices : IDisposable
{
    public FakeVoices()
    {
        Folder = Directory.CreateTempSubdirectory("glyphar fake voices ").FullName;
        Sample = Path.Combine(Folder, "sample.wav");
        WriteWav(Sample);
    }

    /// <summary>The folder, with a space in its name so that every command here needs its quotes.</summary>
    public string Folder { get; }

    /// <summary>A fifth of a second of a tone, 16-bit mono.</summary>
    public string Sample { get; }

    /// <summary>A maker that says every text the same: a copy of <see cref="Sample"/>.</summary>
    public string CopyCommand => $"cp '{Sample}' {VoiceMaker.WavPlaceholder}";

    /// <summary>Writes <paramref name="body"/> as a script here, and the command that runs it with the WAV file as its first argument.</summary>
    public string ScriptCommand(string name, string body)
    {
        var script = Path.Combine(Folder, name);
        File.WriteAllText(script, "#!/bin/sh\n" + body);
        return $"sh \"{script}\" {VoiceMaker.WavPlaceholder}";
    }

    /// <summary>The options of a server whose voices are made by <paramref name="command"/>, with <paramref name="adjust"/> applied.</summary>
    public static Func<ServicesOptions, ServicesOptions> Made(string command, Action<VoiceOptions>? adjust = null) => options =>
    {
        var voices = new VoiceOptions { Command = command };
        adjust?.Invoke(voices);
        return options with { Publisher = new PublisherContentOptions { Voices = voices } };
    };

    /// <summary>The size of the MPEG file lame makes of <see cref="Sample"/>, the size of every voice a copying maker makes.</summary>
    public async Task<long> SampleMpegBytesAsync()
    {
        var mp3 = Path.Combine(Folder, "sample.mp3");
        var result = await ProcessRunner.RunAsync("lame", ["--quiet", Sample, mp3], null, TimeSpan.FromSeconds(30));
        Assert.True(result.Succeeded, result.Problem);
        return new FileInfo(mp3).Length;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static void WriteWav(string path)
    {
        const int rate = 22050;
        var samples = rate / 5;
        using var writer = new BinaryWriter(File.Create(path), Encoding.ASCII);
        writer.Write("RIFF"u8);
        writer.Write(36 + samples * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (var i = 0; i < samples; i++)
        {
            writer.Write((short)(8000 * Math.Sin(2 * Math.PI * 440 * i / rate)));
        }
    }
}
