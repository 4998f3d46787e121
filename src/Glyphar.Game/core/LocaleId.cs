
namespace Glyphar.Game.Core;

/// <summary>An identifier for one language (a backend game name, for instance).</summary>
public sealed record LocaleId(LocaleKey.Language language, string key);
