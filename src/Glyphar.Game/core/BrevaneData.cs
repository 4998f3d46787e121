namespace Glyphar.Game.Core;

/// <summary>The content data sets the sign-in screen loads at start, in order.</summary>
public sealed class BrevaneData
{
    public List<BrevaneDataLocationCombo> locations = [];
}
