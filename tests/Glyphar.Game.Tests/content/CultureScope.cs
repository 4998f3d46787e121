using System.Globalization;

namespace Glyphar.Game.Tests.Content;

/// <summary>Runs a block under another current culture, for checks that numbers ignore it.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
