using Glyphar.Services.Admin;
using Glyphar.Services.Catalogue;

namespace Glyphar.Services.Lists;

/// <summary>
/// "admin publish-list --file F": stores a list of the publisher's, in the shape of the files of
/// content/words/published, and prints its code. A file without a code gets a new one; a file with
/// the code of a published list replaces that list.
/// </summary>
public static class PublishListTask
{
    public static readonly AdminTask Task = new(
        "publish-list --file F   (publishes a word list in the shape of content/words/published/*.json; prints its code)",
        ["file"], RunAsync);

    private static async Task<int> RunAsync(AdminContext context)
    {
        var file = context.Options.Required("file");
        var catalogue = WordCatalogue.Load(Path.Combine(context.Services.Publisher.ResolveContentFolder(), "words", "words.json"));
        WordList list;
        var codeDrawn = false;
        try
        {
            list = PublishedListFile.Read(file, catalogue, () =>
            {
                codeDrawn = true;
                return ListCodes.NewCode();
            });
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException(e.Message, e);
        }
        var lists = new ListStore(context.Store, context.Services, context.Services.Clock);
        // A new code drawn here may, rarely, be a player's already: draw again.
        while (!await lists.PublishAsync(list))
        {
            if (!codeDrawn)
            {
                context.Output.WriteLine($"The code {list.Code} belongs to a player's list: remove \"code\" from {file} to publish it under a new one.");
                return 1;
            }
            list = list with { Code = ListCodes.NewCode() };
        }
        context.Output.WriteLine($"Published \"{list.Name}\" ({list.WordIds.Count} words, tags {string.Join(", ", list.Tags)}) with the code {list.Code}.");
        return 0;
    }
}
