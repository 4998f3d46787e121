/*
 * Pins down which strings EmailAddress.IsValid accepts, by example for the syntax and by boundary
 * values for the lengths. It is a plain yes or no on the text as given, with null and empty
 * refused rather than thrown on.
 */
using Glyphar.Engine.Device;

namespace Glyphar.Engine.Tests.Device;

public class EmailAddressTests
{
    /// <summary>
    /// Surrounding spaces are refused, not trimmed. Accented letters and "xn--" labels pass, while
    /// the last label may be neither a single letter nor all digits.
    /// </summary>
    [Theory]
    [InlineData("eleve@ecole.fr", true)]
    [InlineData("prenom.nom@academie-lyon.fr", true)]
    [InlineData("a.b.c@sous.domaine.example.org", true)]
    [InlineData("maitresse+cm1@ecole.fr", true)]
    [InlineData("o'brien@school.ie", true)]
    [InlineData("x_y-z@a1.io", true)]
    [InlineData("élève@école.fr", true)]
    [InlineData("user@xn--80ak6aa92e.xn--p1ai", true)]
    [InlineData("UPPER@CASE.COM", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("plainaddress", false)]
    [InlineData("@ecole.fr", false)]
    [InlineData("eleve@", false)]
    [InlineData("eleve@ecole", false)]
    [InlineData("eleve@@ecole.fr", false)]
    [InlineData("a@b@ecole.fr", false)]
    [InlineData("eleve @ecole.fr", false)]
    [InlineData("eleve@ecole.fr ", false)]
    [InlineData(" eleve@ecole.fr", false)]
    [InlineData("ele\tve@ecole.fr", false)]
    [InlineData(".eleve@ecole.fr", false)]
    [InlineData("eleve.@ecole.fr", false)]
    [InlineData("el..eve@ecole.fr", false)]
    [InlineData("eleve@.ecole.fr", false)]
    [InlineData("eleve@ecole.fr.", false)]
    [InlineData("eleve@ecole..fr", false)]
    [InlineData("eleve@-ecole.fr", false)]
    [InlineData("eleve@ecole-.fr", false)]
    [InlineData("eleve@ecole.f", false)]
    [InlineData("eleve@ecole.123", false)]
    [InlineData("eleve@eco_le.fr", false)]
    [InlineData("<eleve@ecole.fr>", false)]
    [InlineData("eleve(commentaire)@ecole.fr", false)]
    [InlineData("eleve,autre@ecole.fr", false)]
    public void Checks_the_usual_address_syntax(string? text, bool valid)
    {
        Assert.Equal(valid, EmailAddress.IsValid(text));
    }

    [Fact]
    public void Over_long_parts_are_refused()
    {
        // 64 characters before the @ are the most allowed, and 65 are refused. A domain label of
        // 64 is one over the DNS limit of 63.
        Assert.True(EmailAddress.IsValid(new string('a', 64) + "@ecole.fr"));
        Assert.False(EmailAddress.IsValid(new string('a', 65) + "@ecole.fr"));
        Assert.False(EmailAddress.IsValid("a@" + new string('b', 64) + ".fr"));
        // Each label of 60 is short enough by itself; the total is what fails, as 5 × 60 letters,
        // 4 dots and ".fr" make a domain of 307 characters.
        Assert.False(EmailAddress.IsValid("a@" + string.Join('.', Enumerable.Repeat(new string('b', 60), 5)) + ".fr"));
    }
}
