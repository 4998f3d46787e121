
namespace Glyphar.Game.Core;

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

    /// <summary>The language a stored name stands for: the exact name of a language, anything else Invariant.</summary>
    public static Language stringToLanguage(string lang) => lang switch
    {
        "French" => Language.French,
        "English" => Language.English,
        _ => Language.Invariant,
    };

    /// <summary>The name a language is stored under; anything unknown is stored as "Invariant".</summary>
    public static string LanguageToString(Language lang) => lang switch
    {
        Language.English => "English",
        Language.French => "French",
        _ => "Invariant",
    };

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
