using System.Text;

namespace Glyphar.Common;

/// <summary>
/// The text a voice is made from, in the one form every spelling of it comes to: Unicode composed
/// (NFC), so that "château" typed with a combining accent is the same text as with "â", and without
/// the white space around it. Capitals are kept: the synthesiser may well say them otherwise.
/// </summary>
public static class VoiceText
{
    public static string Of(string text) => text.Normalize(NormalizationForm.FormC).Trim();
}
