using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Glyphar.Engine.Http;

namespace Glyphar.Game.Content;

/// <summary>
/// Downloads a piece of music (MPEG audio) for a designer's event binding. A failed download keeps the
/// music there was, so a screen never goes silent because the content store did not answer.
/// </summary>
public sealed class CMSAudioLoader : Component
{
    private AudioClip? music;

    public AudioClip? Music => music;

    public void LoadMusic(string url)
    {
        World.Platform.Http.Send(HttpRequest.Get(url).WithHeader("Accept", "audio/mpeg"), response =>
        {
            if (!response.IsSuccess)
            {
                Debug.LogError("Error: Load AudioClip: " + url + " ::: " + response);
                return;
            }
            var clip = AudioClip.FromBytes(url, response.Bytes, ".mp3");
            if (!clip.IsLoaded || clip.FrameCount == 0)
            {
                Debug.LogError("Error: Load AudioClip: " + url + " ::: " + (clip.Error ?? "the sound is empty"));
                return;
            }
            music = clip;
        });
    }
}
