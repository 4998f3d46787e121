namespace Glyphar.Services.Teaching;

/// <summary>
/// The teacher's pages in one language: their addresses, made of its own words, and its texts. A
/// class is named in an address by its code, a pupil by their id.
/// </summary>
public sealed record TeacherLanguage(string Code, string Base, string SignInWord, string SignOutWord, string ClassesWord, string PupilsWord,
    string CardsWord, string ListWord, string PicturesWord, string DeleteWord, TeacherTexts Texts)
{
    public static readonly TeacherLanguage French = new("fr", "/fr/enseignant", "connexion", "deconnexion", "classes", "eleves",
        "cartes", "liste", "images", "supprimer", TeacherTexts.French);

    public static readonly TeacherLanguage English = new("en", "/en/teacher", "sign-in", "sign-out", "classes", "pupils",
        "cards", "list", "pictures", "delete", TeacherTexts.English);

    public static readonly IReadOnlyList<TeacherLanguage> All = [French, English];

    public const string CsvFile = "export.csv";

    public TeacherLanguage Other => this == French ? English : French;

    public string SignIn => $"{Base}/{SignInWord}";
    public string SignOut => $"{Base}/{SignOutWord}";
    public string Classes => $"{Base}/{ClassesWord}";
    public string Class(string code) => $"{Classes}/{code}";
    public string Pupils(string code) => $"{Class(code)}/{PupilsWord}";
    public string Pupil(string code, string pupil) => $"{Pupils(code)}/{pupil}";
    public string PupilPictures(string code, string pupil) => $"{Pupil(code, pupil)}/{PicturesWord}";
    public string PupilDelete(string code, string pupil) => $"{Pupil(code, pupil)}/{DeleteWord}";
    public string Cards(string code) => $"{Class(code)}/{CardsWord}";
    public string List(string code) => $"{Class(code)}/{ListWord}";
    public string Csv(string code) => $"{Class(code)}/{CsvFile}";

    /// <summary>The route patterns, with {code} and {pupil} where the addresses name them.</summary>
    public string ClassPattern => Class("{code}");
    public string PupilsPattern => Pupils("{code}");
    public string PupilPattern => Pupil("{code}", "{pupil}");
    public string PupilPicturesPattern => PupilPictures("{code}", "{pupil}");
    public string PupilDeletePattern => PupilDelete("{code}", "{pupil}");
    public string CardsPattern => Cards("{code}");
    public string ListPattern => List("{code}");
    public string CsvPattern => Csv("{code}");

    /// <summary>The language of the page asked for: each page's endpoint carries it.</summary>
    public static ValueTask<TeacherLanguage> BindAsync(HttpContext context) =>
        ValueTask.FromResult(context.GetEndpoint()?.Metadata.GetMetadata<TeacherLanguage>()
            ?? throw new InvalidOperationException("This endpoint is mapped without its page's language."));
}
