using Glyphar.Engine.Audio;

namespace Glyphar.Game.GameFlow;

/// <summary>A sound name and its one clip (designer data).</summary>
public readonly record struct AudioNameAndFile(string name, AudioClip? clip);
