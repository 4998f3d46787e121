namespace Glyphar.Game.Core;

/// <summary>One content data set the sign-in screen loads at start.</summary>
public sealed class BrevaneDataLocationCombo
{
    /// <summary>The key the loaded data is kept under.</summary>
    public string targetName = "";

    /// <summary>The data set's address in the content store.</summary>
    public string location = "";

    public bool isExternalData;

    public string appName = "playground";

    public string clientId = "";
}
