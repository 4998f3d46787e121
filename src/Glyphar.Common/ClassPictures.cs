namespace Glyphar.Common;
/// <summary>The nine pictures a pupil's code is drawn from, by number: the services keep the numbers, the game draws the pictures.</summary>
public static class ClassPictures
{
    public const int Count = 9;
    /// <summary>How many pictures make a pupil's code, tapped in order.</summary>
    public const int CodeLength = 3;
    /// <summary>Names of the pictures, 0 to 8, in French as the teacher's printed cards say them.</summary>
    public static readonly string[] FrenchNames = ["chat", "soleil", "étoile", "fleur", "poisson", "arbre", "maison", "lune", "pomme"];
}
