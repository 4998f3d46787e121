using Glyphar.Engine.Audio;

namespace Glyphar.Game.GameFlow;

/// <summary>A sound name with several clips, one of which is drawn each time it plays (designer data).</summary>
public readonly record struct AudioNameAndFiles(string name, IReadOnlyList<AudioClip> clips);
