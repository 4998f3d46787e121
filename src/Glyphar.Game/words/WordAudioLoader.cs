using System.Text.Json;
using Glyphar.Common;
using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Glyphar.Engine.Http;
using Glyphar.Game.Core;

namespace Glyphar.Game.Words;

/// <summary>
/// Gives each word its voice. A voice heard once is kept on the device, so it plays at once, and
/// offline, in every later session. Otherwise the services' voice function makes it (a link, then the
/// MPEG file) while the server can be reached; without a server, or when it fails, the speech
/// synthesiser of this computer says the word instead, so a child always hears the word.
/// <para>
/// Voices are kept under the name the services give the same voice (<see cref="VoiceFileName"/>), never
/// under a name taken from the word, so no word can choose where a file is written. A voice is written whole or not at all: a download cut
/// short leaves nothing on the disk, and the next request for the word fetches it again.
/// </para>
/// </summary>
public class WordAudioLoader
{
    /// <summary>The game this loader works for; set by the word manager.</summary>
    internal World? world;

    private World World => WordServices.GameOf(world, nameof(WordAudioLoader));

    /// <summary>The language the services are asked to say the words in.</summary>
    private const string Language = "fr";

    /// <summary>The store to fill.</summary>
    public WordAudioData wordAudioData = new();

    /// <summary>The catalogue, for the text each word is said from.</summary>
    public WordData wordData = new();

    /// <summary>Voice requests in flight.</summary>
    public int couroutineRunning;

    private LocalWordVoices? localVoices;
    private string? voiceFolder;

    public bool IsCoroutineRunning => couroutineRunning > 0 || localVoices?.IsCoroutineRunning == true;

    /// <summary>Keeps the voices in <paramref name="dataDirectory"/> and says words with <paramref name="voices"/> when the services cannot.</summary>
    public void KeepVoicesIn(string dataDirectory, LocalWordVoices voices)
    {
        voiceFolder = VoiceFolderIn(dataDirectory);
        localVoices = voices;
    }

    /// <summary>The file that keeps the services' voice of a text.</summary>
    public string VoiceFileOf(string text) => Path.Combine(VoiceFolder, VoiceFileName.Of(Language, text, ".mp3"));

    // Without a folder given, the voices go to the game's data folder, where the device preferences live.
    private string VoiceFolder => voiceFolder ??= VoiceFolderIn(DeviceFile.DataFolderOf(World));

    private static string VoiceFolderIn(string dataDirectory) => Path.Combine(dataDirectory, "voices", "service-" + Language);

    /// <summary>Fetches the voice of one word, unless it already has one.</summary>
    public virtual void LoadWordSound(string word)
    {
        if (wordAudioData.IsWordAudioLoad(word))
        {
            return;
        }
        var text = wordData.GetWordTTS(word);
        if (TryKeptVoice(word, text))
        {
            return;
        }
        if (!WordServices.CanReachServer(World))
        {
            SayLocally(word);
            return;
        }
        couroutineRunning++;
        var link = HttpRequest.PostForm(WordServices.Server(World) + WirePaths.Voice, [new("text", text), new("lang", Language)]);
        World.Platform.Http.Send(link, response =>
        {
            if (response.IsSuccess && AudioAddressIn(response.Text) is { } address)
            {
                FetchAudio(word, text, address);
            }
            else
            {
                GiveUpOnService(word, response.IsSuccess ? "its answer holds no voice" : response.ToString());
            }
            couroutineRunning--;
        });
    }

    /// <summary>Fetches the voice of each word, in list order.</summary>
    public void LoadWordListSound(IEnumerable<string> words)
    {
        foreach (var word in words)
        {
            LoadWordSound(word);
        }
    }

    private bool TryKeptVoice(string word, string text)
    {
        var file = VoiceFileOf(text);
        if (DeviceFile.TryRead(file) is not { } bytes)
        {
            return false;
        }
        var clip = AudioClip.FromBytes(word, bytes, ".mp3");
        if (clip.IsLoaded && clip.FrameCount > 0)
        {
            wordAudioData.AddWordAudio(word, clip);
            return true;
        }
        // A damaged file is fetched again rather than failing for ever.
        DeviceFile.TryDelete(file);
        return false;
    }

    private void FetchAudio(string word, string text, string address)
    {
        couroutineRunning++;
        World.Platform.Http.Send(HttpRequest.Get(address).WithHeader("Accept", "audio/mpeg"), response =>
        {
            couroutineRunning--;
            if (!response.IsSuccess)
            {
                GiveUpOnService(word, response.ToString());
                return;
            }
            var clip = AudioClip.FromBytes(word, response.Bytes, ".mp3");
            if (!clip.IsLoaded || clip.FrameCount == 0)
            {
                GiveUpOnService(word, $"the sound it sent cannot be played ({clip.Error ?? "it is empty"})");
                return;
            }
            if (DeviceFile.TryWrite(VoiceFileOf(text), response.Bytes) is { } problem)
            {
                Debug.LogWarning($"The voice of \"{word}\" plays now but could not be kept on this device ({problem}).");
            }
            wordAudioData.AddWordAudio(word, clip);
        });
    }

    private void GiveUpOnService(string word, string problem)
    {
        Debug.LogError($"error: no voice from the services for \"{word}\": {problem}. It will be asked again next time.");
        SayLocally(word);
    }

    private void SayLocally(string word)
    {
        if (localVoices == null)
        {
            return;
        }
        localVoices.LoadWordSound(word);
    }

    // The voice function answers [true, address of the MPEG file]; anything else carries no voice.
    private static string? AudioAddressIn(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() < 2 || root[0].ValueKind != JsonValueKind.True
                || root[1].ValueKind != JsonValueKind.String)
            {
                return null;
            }
            var address = root[1].GetString()!;
            return Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
                ? address
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
