namespace Glyphar.Engine.Audio;

/// <summary>The shape of a compressed clip, known before its samples are decoded.</summary>
internal readonly record struct DecodedLayout(int Channels, int SampleRate, int Frames);
