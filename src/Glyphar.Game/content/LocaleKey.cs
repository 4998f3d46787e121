namespace Glyphar.Game.Content;

/// <summary>A text of one language: the content-store location to read it from and the text shown offline.</summary>
public sealed record LocaleKey(LocaleKey.Language language, string offlineText, string treeLocation)
{
    /// <summary>The languages the game speaks; Invariant stands for "any".</summary>
    public enum Language
    {
        Invariant = 0,
        French = 1,
        English = 2,
    }

    /// <summary>The short code analytics and the downloaded configuration use: "fr", "en", "iv"; empty for anything else.</summary>
    public static string CodeOf(Language language) => language switch
    {
        Language.French => "fr",
        Language.English => "en",
        Language.Invariant => "iv",
        _ => "",
    };

    /// <summary>The language a code of the downloaded configuration names; any other code is Invariant.</summary>
    public static Language FromCode(string code) => code switch
    {
        "fr" => Language.French,
        "en" => Language.English,
        _ => Language.Invariant,
    };
}
