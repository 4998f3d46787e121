/*
 * Binds and checks a voice request before its endpoint runs: ASP.NET Core finds BindAsync by its
 * signature and calls it for a VoiceForm parameter, so a handler receives only a form that passed
 * the checks here.
 */
using Glyphar.Common;
using Glyphar.Services.Errors;
using Glyphar.Services.Http;

namespace Glyphar.Services.Voices;

/// <summary>The form asking for a voice: one short line of French, in its one form (<see cref="VoiceText"/>).</summary>
public sealed record VoiceForm(string Text)
{
    public static async ValueTask<VoiceForm> BindAsync(HttpContext context)
    {
        var form = await FormBody.ReadAsync(context.Request, "invalid-argument", "The request must be a form with \"text\" and \"lang\".");
        if (form["lang"] != VoiceStore.Language)
        {
            throw ApiException.BadRequest("invalid-argument", $"Voices are made in \"{VoiceStore.Language}\" only.");
        }
        var longest = context.RequestServices.GetRequiredService<VoiceOptions>().MaximumTextLength;
        var text = VoiceText.Of(form["text"].ToString());
        // Checked after VoiceText.Of, so the limit applies to the text actually voiced; IsControl
        // also refuses tabs and line breaks.
        if (text.Length == 0 || text.Length > longest || text.Any(char.IsControl))
        {
            throw ApiException.BadRequest("invalid-argument", $"\"text\" must be 1 to {longest} characters on one line.");
        }
        return new VoiceForm(text);
    }
}
