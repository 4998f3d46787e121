
namespace Glyphar.Game.Core;

/// <summary>A web link for one language (the sign-up page, for instance).</summary>
public sealed record LocaleLink(LocaleKey.Language language, string link);
