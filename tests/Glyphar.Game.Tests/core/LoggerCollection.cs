namespace Glyphar.Game.Tests.Core;

/// <summary>
/// The logger is one static service for the whole process: its tests run alone, never beside another
/// class that could be sending messages at the same time.
/// </summary>
[CollectionDefinition("Logger", DisableParallelization = true)]
public sealed class LoggerCollection;
