/*
 * Pins down how MistakeClassifier.Classify names the difference between a word and what was typed
 * for it. Misspellings is the table, each row holding the right word, the typed text and the
 * expected kind, and the theory runs once per row. Some rows settle which kind wins when several
 * could apply, so changing one of them changes the rule the classifier has to follow.
 */
using Glyphar.Services.Classes;

namespace Glyphar.Services.Tests;

/// <summary>The kinds of mistake, on misspellings that children really write.</summary>
public sealed class MistakeClassifierTests
{
    /// <summary>
    /// Borderline rows carry the rules. Noël typed noel lacks both capital and accent yet counts as
    /// Accent, while appelé typed apele lacks a consonant and an accent and is Other. carrote for
    /// carotte only moves the doubling and is still DoubleConsonant. jouai for jouait drops a final
    /// t, as cha for chat does, but is expected as HomophoneEnding, not SilentEnding. A wrong
    /// accent (pére) counts like a missing one, and Capital works both ways: paris and Lundi. An
    /// empty answer and a leading space are Other, so the classifier must not trim the space away.
    /// </summary>
    public static TheoryData<string, string, MistakeKind> Misspellings => new()
    {
        { "maître", "maitre", MistakeKind.Accent },
        { "école", "ecole", MistakeKind.Accent },
        { "élève", "eleve", MistakeKind.Accent },
        { "fenêtre", "fenetre", MistakeKind.Accent },
        { "père", "pére", MistakeKind.Accent },
        { "très", "trés", MistakeKind.Accent },
        { "où", "ou", MistakeKind.Accent },
        { "château", "chateau", MistakeKind.Accent },
        { "déjà", "deja", MistakeKind.Accent },
        { "garçon", "garcon", MistakeKind.Accent },
        { "sœur", "soeur", MistakeKind.Accent },
        { "Noël", "noel", MistakeKind.Accent },
        { "appeler", "apeler", MistakeKind.DoubleConsonant },
        { "ballon", "balon", MistakeKind.DoubleConsonant },
        { "pomme", "pome", MistakeKind.DoubleConsonant },
        { "terre", "tere", MistakeKind.DoubleConsonant },
        { "honneur", "honeur", MistakeKind.DoubleConsonant },
        { "personne", "persone", MistakeKind.DoubleConsonant },
        { "village", "vilage", MistakeKind.DoubleConsonant },
        { "addition", "adition", MistakeKind.DoubleConsonant },
        { "carotte", "carrote", MistakeKind.DoubleConsonant },
        { "girafe", "giraffe", MistakeKind.DoubleConsonant },
        { "trottoir", "trotoir", MistakeKind.DoubleConsonant },
        { "chat", "cha", MistakeKind.SilentEnding },
        { "grand", "gran", MistakeKind.SilentEnding },
        { "souris", "souri", MistakeKind.SilentEnding },
        { "petit", "peti", MistakeKind.SilentEnding },
        { "loup", "lou", MistakeKind.SilentEnding },
        { "chocolat", "chocola", MistakeKind.SilentEnding },
        { "froid", "froit", MistakeKind.SilentEnding },
        { "rat", "ras", MistakeKind.SilentEnding },
        { "jolie", "joli", MistakeKind.SilentEnding },
        { "temps", "temp", MistakeKind.SilentEnding },
        { "bijoux", "bijous", MistakeKind.SilentEnding },
        { "manger", "mangé", MistakeKind.HomophoneEnding },
        { "chanté", "chanter", MistakeKind.HomophoneEnding },
        { "parlez", "parlé", MistakeKind.HomophoneEnding },
        { "chantait", "chantais", MistakeKind.HomophoneEnding },
        { "jouait", "jouai", MistakeKind.HomophoneEnding },
        { "marcher", "marchez", MistakeKind.HomophoneEnding },
        { "donnée", "donner", MistakeKind.HomophoneEnding },
        { "allez", "allé", MistakeKind.HomophoneEnding },
        { "Paris", "paris", MistakeKind.Capital },
        { "France", "france", MistakeKind.Capital },
        { "lundi", "Lundi", MistakeKind.Capital },
        { "oiseau", "oizo", MistakeKind.Other },
        { "éléphant", "éléfan", MistakeKind.Other },
        { "photo", "foto", MistakeKind.Other },
        { "femme", "fame", MistakeKind.Other },
        { "beaucoup", "boucou", MistakeKind.Other },
        { "pied", "pié", MistakeKind.Other },
        { "hier", "yer", MistakeKind.Other },
        // Two kinds at once are neither.
        { "appelé", "apele", MistakeKind.Other },
        { "chat", "", MistakeKind.Other },
        { "chat", " chat", MistakeKind.Other },
    };

    [Theory]
    [MemberData(nameof(Misspellings))]
    public void Each_misspelling_is_told_its_kind(string word, string typed, MistakeKind kind)
    {
        // The right word goes first and the typed text second, the same order as in the table.
        Assert.Equal(kind, MistakeClassifier.Classify(word, typed));
    }
}
