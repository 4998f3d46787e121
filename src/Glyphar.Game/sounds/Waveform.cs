namespace Glyphar.Game.Sounds;

/// <summary>The shape of one oscillator cycle; noise has no cycle and ignores the frequency.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
