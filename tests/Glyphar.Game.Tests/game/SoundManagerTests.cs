/*
 * Checks how the sound manager drives the music, word and effects channels of a headless game.
 * StartedGame runs the first frame, RunFor then advances the clock, and game.Audio records each
 * playback, so tests can tell a resumed clip from a restarted one. Tests that need a level add the
 * nested Level component, which registers itself in the world's services as the IAudioErrorPause
 * and counts the pauses asked of it. The clips are silent: only their identity and length matter.
 */
using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.Analytics;

namespace Glyphar.Game.Tests.GameFlow;

public sealed class SoundManagerTests
{
    /// <summary>
    /// Ten seconds outlasts the time the music tests run, so this clip cannot end by itself and
    /// blur the difference between stopped and finished.
    /// </summary>
    private static readonly AudioClip Forest = Tone("forest", 10);
    private static readonly AudioClip Desert = Tone("desert", 10);
    /// <summary>
    /// One second is short enough to end within the 1.5 second run of the replay test.
    /// </summary>
    private static readonly AudioClip Chat = Tone("chat", 1);

    [Fact]
    public void The_same_music_is_never_restarted_and_another_one_replaces_it()
    {
        using var game = StartedGame();
        var sounds = game.Manager.SoundManager;
        var music = game.Channel(GameServices.MusicAudioSourceName);

        sounds.ChangeAndPlayMusic(Forest);
        game.RunFor(1);
        sounds.ChangeAndPlayMusic(Forest);
        Assert.Single(game.Audio.Playbacks);
        Assert.True(music.IsPlaying);

        sounds.PauseMusicAudio();
        // Asking for the paused clip resumes its playback: the count stays at one and the channel
        // plays again.
        sounds.ChangeAndPlayMusic(Forest);
        Assert.Single(game.Audio.Playbacks);
        Assert.True(music.IsPlaying);
        // One second was played before the pause, so a position near 1 proves a resume. A restart
        // would put it near 0.
        Assert.InRange(game.Audio.Playbacks.Single().Position, 0.95, 1.1);

        sounds.ChangeAndPlayMusic(Desert);
        Assert.Equal([Forest, Desert], game.Audio.Playbacks.Select(p => p.Clip));
        Assert.True(game.Audio.Playbacks.First().IsStopped);
        Assert.Same(Desert, music.Clip);
    }

    [Fact]
    public void A_music_that_ended_is_played_again()
    {
        using var game = StartedGame();
        var music = game.Channel(GameServices.MusicAudioSourceName);
        // With looping on, the one second clip would still be playing after 1.5 seconds and the
        // ended state would not be reached.
        music.Loop = false;

        game.Manager.SoundManager.ChangeAndPlayMusic(Chat);
        game.RunFor(1.5);
        Assert.False(music.IsPlaying);
        game.Manager.SoundManager.ChangeAndPlayMusic(Chat);

        Assert.True(music.IsPlaying);
        // The ended playback stays in the record and the replay adds a second one, unlike the
        // resume of a paused clip.
        Assert.Equal(2, game.Audio.Playbacks.Count);
    }

    [Fact]
    public void The_music_waits_in_real_time_when_asked_to_play_later()
    {
        using var game = StartedGame();
        var music = game.Channel(GameServices.MusicAudioSourceName);
        music.Clip = Forest;
        // A time scale of 0 stops game time, so the delay can run out only if it is counted in
        // real time.
        game.World.Time.TimeScale = 0f;

        game.Manager.SoundManager.PlayMusicAudioDelayed(0.5f);
        // The runs end at 0.4 and 0.6 seconds, one on each side of the 0.5 second delay, with room
        // for the length of a frame.
        game.RunFor(0.4);
        Assert.False(music.IsPlaying);
        game.RunFor(0.2);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_word_with_its_voice_is_read_on_the_word_channel()
    {
        using var game = StartedGame();
        using var level = Level.In(game);
        game.Manager.wordManager!.WordAudioData.AddWordAudio("chat", Chat);

        game.Manager.SoundManager.PlayOneShopWordAudio("chat");

        var played = Assert.Single(game.Audio.Playbacks);
        Assert.Same(Chat, played.Clip);
        Assert.Equal(AudioSourceKind.Voice, played.Kind);
        Assert.Empty(game.Analytics.Named("erreur_audio"));
        Assert.Equal(0, level.Pauses);
    }

    /// <summary>
    /// In the first case the word has no clip at all. In the second it has a clip made from four
    /// bytes that does not start playing, so the report must say the clip is not null.
    /// </summary>
    [Theory]
    [InlineData(false, "audioClip is null!")]
    [InlineData(true, "audioClip is not null!")]
    public void A_word_without_a_playable_voice_in_a_level_is_reported_and_pauses_the_level(bool brokenClip, string reported)
    {
        using var game = StartedGame();
        using var level = Level.In(game);
        if (brokenClip)
        {
            game.Manager.wordManager!.WordAudioData.AddWordAudio("chat", AudioClip.FromBytes("chat", [1, 2, 3, 4]));
        }

        game.Manager.SoundManager.PlayOneShopWordAudio("chat");

        var error = Assert.Single(game.Analytics.Named("erreur_audio"));
        Assert.Equal(
            [("audioClip", reported), ("audioSource not playing!", GameServices.WordAudioSourceName), ("word", "chat")],
            RecordingAnalyticsSender.OwnParameters(error));
        Assert.Equal(1, level.Pauses);
        Assert.False(game.Channel(GameServices.WordAudioSourceName).IsPlaying);
    }

    [Fact]
    public void A_word_that_cannot_be_heard_outside_a_level_is_only_reported()
    {
        using var game = StartedGame();

        // No Level is created, so there is nothing to pause here. The call must still send its
        // report and return without throwing.
        game.Manager.SoundManager.PlayOneShopWordAudio("chat");

        Assert.Single(game.Analytics.Named("erreur_audio"));
    }

    [Fact]
    public void After_the_level_ended_asking_for_a_voice_stops_the_word_channel()
    {
        using var game = StartedGame();
        using var level = Level.In(game);
        game.Manager.wordManager!.WordAudioData.AddWordAudio("chat", Chat);
        game.Manager.SoundManager.PlayOneShopWordAudio("chat");
        Assert.True(game.Channel(GameServices.WordAudioSourceName).IsPlaying);

        level.Ended = true;
        // The clip is still playing when the level ends. This second request stops the channel
        // instead of starting the voice again, so the record keeps one playback, and the silence
        // is not reported as an error.
        game.Manager.SoundManager.PlayOneShopWordAudio("chat");

        Assert.False(game.Channel(GameServices.WordAudioSourceName).IsPlaying);
        Assert.Single(game.Audio.Playbacks);
        Assert.Empty(game.Analytics.Named("erreur_audio"));
        Assert.Equal(0, level.Pauses);
    }

    [Fact]
    public void A_delayed_voice_waits_in_real_time_while_the_game_is_paused()
    {
        using var game = StartedGame();
        game.Manager.wordManager!.WordAudioData.AddWordAudio("chat", Chat);
        game.World.Time.TimeScale = 0f;

        game.Manager.SoundManager.PlayOneShopWordAudioDelay(0.5f, "chat");
        game.RunFor(0.4);
        Assert.Empty(game.Audio.Playbacks);
        game.RunFor(0.2);

        Assert.Same(Chat, Assert.Single(game.Audio.Playbacks).Clip);
    }

    [Fact]
    public void A_new_voice_stops_the_previous_one_while_effects_overlap()
    {
        using var game = StartedGame();
        var words = game.Manager.wordManager!.WordAudioData;
        words.AddWordAudio("chat", Chat);
        words.AddWordAudio("chien", Tone("chien", 1));
        var sounds = game.Manager.SoundManager;

        sounds.PlayOneShopWordAudio("chat");
        sounds.PlayOneShopWordAudio("chien");
        sounds.PlayOneShopSound(Chat);
        sounds.PlayOneShopSound(Chat);
        // A null clip is accepted and plays nothing, which is why five calls leave four playbacks.
        sounds.PlayOneShopSound(null);

        var playbacks = game.Audio.Playbacks.ToArray();
        Assert.Equal(4, playbacks.Length);
        // Index 0 is the first voice, cut off by the second at index 1. Indexes 2 and 3 are the
        // same effect clip played twice. No time is run between the calls, so no clip could have
        // ended by itself.
        Assert.True(playbacks[0].IsStopped);
        Assert.All(playbacks[1..], p => Assert.True(p.IsPlaying));
        Assert.Equal([AudioSourceKind.Effects, AudioSourceKind.Effects], playbacks[2..].Select(p => p.Kind));
    }

    [Fact]
    public void Volumes_mute_and_the_word_pitch_apply_to_their_channels()
    {
        using var game = StartedGame();
        var sounds = game.Manager.SoundManager;

        sounds.SetMusicAudioVolume(0.25f);
        sounds.SetSoundAudioVolume(0.5f);
        sounds.SetWordAudioVolume(0.75f);
        sounds.SetWordMute(true);

        // Three different volumes reveal a setter wired to the wrong channel. The word volume
        // still reads 0.75 after muting, so mute is kept apart from volume.
        Assert.Equal((0.25f, 0.5f, 0.75f), (sounds.GetMusicAudioVolume(), sounds.GetSoundAudioVolume(), sounds.GetWordAudioVolume()));
        Assert.True(game.Channel(GameServices.WordAudioSourceName).Mute);
        Assert.Equal(1f, game.Channel(GameServices.WordAudioSourceName).Pitch);
    }

    [Fact]
    public void The_word_pitch_comes_from_its_content_value()
    {
        using var game = StartedGame();
        var sounds = game.Manager.SoundManager;
        // The fallback of 1 differs from the stored 0.8, so the final check cannot pass on the
        // default.
        sounds.wordPitchData = new TextLoadData("pitch", "1", "voice");
        ((Glyphar.Game.Content.ContentDocuments)Glyphar.Game.Content.ContentStore.In(game.World)!).SetData("voice", """{"pitch": "0.8"}""");

        // Must follow the new record and its document, because this is the call that reads them
        // and sets the channel's pitch.
        sounds.InitWordsPitch();

        Assert.Equal(0.8f, game.Channel(GameServices.WordAudioSourceName).Pitch);
    }

    // The game's first frame enters the main menu, which sets the menu music (none here).
    private static GameWorld StartedGame()
    {
        // The caller owns the returned game and must dispose it.
        var game = new GameWorld();
        game.Host.RunFrames(1);
        return game;
    }

    /// <summary>
    /// One channel at 8000 samples per second, so 10 seconds takes 80000 samples, all of them zero.
    /// </summary>
    private static AudioClip Tone(string name, int seconds) => AudioClip.FromSamples(name, new short[8000 * seconds], 1, 8000);

    /// <summary>A level being played, as the sound manager sees it.</summary>
    private sealed class Level : Component, IAudioErrorPause, IDisposable
    {
        public bool Ended { get; set; }

        public int Pauses { get; private set; }

        public bool HasLevelEnded => Ended;

        public static Level In(GameWorld game) => game.World.CreateObject("LevelManager").AddComponent<Level>();

        public void TogglePauseMenu(bool fromAudioError)
        {
            // A pause from any other origin than an audio error fails the test at this point.
            Assert.True(fromAudioError);
            Pauses++;
        }

        /// <summary>
        /// Destroying the object leads to OnDestroy, which withdraws the service. Tests declare the
        /// level after the game, so it is disposed first, while its world still exists.
        /// </summary>
        public void Dispose() => World.Destroy(SceneObject);

        protected override void Awake() => World.Services.Set<IAudioErrorPause>(this);

        protected override void OnDestroy() => World.Services.Remove<IAudioErrorPause>(this);
    }
}
