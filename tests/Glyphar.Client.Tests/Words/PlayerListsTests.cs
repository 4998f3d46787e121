/*
 * Follows a player's own lists through MyWordListsManager: uploading, editing, sharing, deleting,
 * and waiting on the device when they cannot be sent. Each signed-in player is a separate
 * WordsGame, so two accounts meet only through the loopback services. UploadList either refuses a
 * list, keeps it locally or starts a request, and RunUntil waits for IsBusy to drop before the
 * outcome is read. Reading a list back with a forced load checks the server's copy instead of the
 * one in memory. SignedIn and NewList prepare the usual starting state.
 */
using Glyphar.Game.Menus;
using Glyphar.Game.Words;

namespace Glyphar.Client.Tests.Words;

/// <summary>The player's own lists against the real services on loopback: saved, edited, shared, removed, and kept on the device when the services cannot take them.</summary>
public sealed class PlayerListsTests
{
    /// <summary>
    /// A local address where no service is expected to listen, so requests to it fail without
    /// leaving the machine.
    /// </summary>
    private const string Nowhere = "http://127.0.0.1:9";

    /// <summary>
    /// One list goes through its whole life with two accounts, and each step relies on the state
    /// left by the one before it.
    /// </summary>
    [Fact]
    public async Task A_list_is_created_edited_shared_with_a_second_account_and_deleted()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("teacher@example.org");
        await server.CreateUserAsync("pupil@example.org");
        using var teacher = SignedIn(server, "teacher@example.org");
        var lists = teacher.Manager.MyWordListsManager;

        // The quotes and accents in the name must survive being sent, stored and read back by the
        // other account below.
        var list = NewList(teacher, "Le \"grand\" ménage", "maison", "porte");
        Assert.True(lists.UploadList(list));
        teacher.RunUntil(() => !lists.IsBusy, "the upload got no answer");
        // The upload writes the new code into the same object, so it can only be read once the
        // manager is no longer busy.
        var code = list.code;
        Assert.Matches("^[A-Z0-9]{6}$", code);
        Assert.Equal([code], lists.MyListsID);

        list.AddWord("fenêtre", teacher.Words);
        Assert.True(lists.UploadList(list));
        teacher.RunUntil(() => !lists.IsBusy, "the edit got no answer");
        // A list that already has a code and belongs to the player is updated in place, so a code
        // already handed out keeps working.
        Assert.Equal(code, list.code);

        using var pupil = SignedIn(server, "pupil@example.org");
        // Asked for in small letters, as a pupil might type it; the lookup afterwards uses the
        // original code.
        pupil.Manager.LoadCodeList(code.ToLowerInvariant(), false);
        pupil.RunUntil(() => !pupil.Manager.IsCodeListLoading, "the shared list did not arrive");
        var shared = pupil.Manager.GetCodeList(code)!;
        Assert.Equal("Le \"grand\" ménage", shared.name);
        Assert.Equal(["maison", "porte", "fenêtre"], shared.words);
        // Adding stores only the code in the pupil's collection; the list stays the teacher's.
        pupil.Manager.MyWordListsManager.AddList(shared);
        pupil.RunUntil(() => !pupil.Manager.MyWordListsManager.IsBusy, "the collection was not written");
        Assert.Equal([code], pupil.Manager.MyWordListsManager.MyListsID);

        // The pupil's changes to the teacher's list become a list of the pupil's own.
        var copy = shared.Copy(pupil.Words);
        copy.AddWord("jardin", pupil.Words);
        pupil.Manager.MyWordListsManager.UploadList(copy);
        pupil.RunUntil(() => !pupil.Manager.MyWordListsManager.IsBusy, "the pupil's save got no answer");
        // Uploading a changed copy of someone else's list yields a new code instead of overwriting
        // the teacher's list.
        Assert.NotEqual(code, copy.code);
        Assert.Contains(copy.code, pupil.Manager.MyWordListsManager.MyListsID);

        lists.DeleteList(list);
        teacher.RunUntil(() => !lists.IsBusy, "the removal got no answer");
        Assert.Empty(lists.MyListsID);

        // The pupil's next look at the collection finds the list gone and drops it.
        pupil.Manager.MyWordListsManager.Init();
        // Both flags are needed: the collection is fetched, its lists are loaded, and the missing
        // one is then taken out by another write.
        pupil.RunUntil(() => !pupil.Manager.MyWordListsManager.IsBusy && !pupil.Manager.IsCodeListLoading, "the collection was not rewritten");
        Assert.Equal([copy.code], pupil.Manager.MyWordListsManager.MyListsID);
        // The reason stays available after the code is dropped, so a menu can still say why the
        // list vanished.
        Assert.Equal(CodeListLoader.NoSuchListMessage, pupil.Manager.codeListLoader.GetProblem(code));
    }

    /// <summary>
    /// Ownership has to be recognised from what the server sends, since neither game below made the
    /// list itself.
    /// </summary>
    [Fact]
    public async Task A_players_own_list_fetched_again_by_code_is_still_theirs_and_names_nobody_to_others()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("teacher@example.org");
        await server.CreateUserAsync("pupil@example.org");
        string code;
        // This game is disposed before the next one starts, so the teacher's second session holds
        // no copy of the list and must fetch it.
        using (var first = SignedIn(server, "teacher@example.org"))
        {
            var list = NewList(first, "Hiver", "maison", "porte");
            Assert.True(first.Manager.MyWordListsManager.UploadList(list));
            first.RunUntil(() => !first.Manager.MyWordListsManager.IsBusy, "the upload got no answer");
            code = list.code;
        }

        using var teacher = SignedIn(server, "teacher@example.org");
        teacher.Manager.LoadCodeList(code, true);
        teacher.RunUntil(() => !teacher.Manager.IsCodeListLoading, "the teacher's list did not arrive");
        using var pupil = SignedIn(server, "pupil@example.org");
        pupil.Manager.LoadCodeList(code, true);
        pupil.RunUntil(() => !pupil.Manager.IsCodeListLoading, "the shared list did not arrive");

        Assert.True(WordListOwnership.IsOwn(teacher.Game.World, teacher.Manager.GetCodeList(code)!));
        var shared = pupil.Manager.GetCodeList(code)!;
        Assert.False(WordListOwnership.IsOwn(pupil.Game.World, shared));
        // Another account gets the placeholder "someone" as author, so sharing a code does not
        // reveal the owner's identity.
        Assert.Equal("someone", shared.author);
    }

    [Fact]
    public async Task Lists_made_signed_out_stay_on_the_device_and_go_to_the_account_after_sign_in()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        // A directory shared by the successive games below plays the part of one device; each test
        // run gets its own, so lists left by another cannot interfere.
        var device = Directory.CreateTempSubdirectory("glyphar-words-device-").FullName;
        try
        {
            // The inner scope closes the first game before the next one opens the same directory,
            // as a real restart would.
            using (var before = new WordsGame(server.Address, device))
            {
                before.LoadCatalogue();
                var lists = before.Manager.MyWordListsManager;
                var first = NewList(before, "Mes animaux", "chat", "chien");
                Assert.True(lists.UploadList(first));
                Assert.True(lists.UploadList(NewList(before, "Ma maison", "maison")));
                first.AddWord("cheval", before.Words);
                // Saving the same list again replaces its kept copy. Two lists remain, with the
                // local codes 1 and 2, not three.
                Assert.True(lists.UploadList(first));
                Assert.Equal(["1", "2"], lists.MyOfflineLists.Select(l => l.code));
                // False although two lists are waiting: with nobody signed in there is no account
                // to send them to. After sign-in the same property turns true.
                Assert.False(lists.HasListsToUpload);
            }

            // The game closed and started again: the lists are still there, and go once signed in.
            using var after = new WordsGame(server.Address, device);
            after.LoadCatalogue();
            var kept = after.Manager.MyWordListsManager;
            Assert.Equal(["Mes animaux", "Ma maison"], kept.MyOfflineLists.Select(l => l.name));
            // The third word was added by the second save, so its presence shows that the latest
            // version was the one written.
            Assert.Equal(["chat", "chien", "cheval"], kept.MyOfflineLists[0].words);
            after.SignIn("lea@example.org");
            Assert.True(kept.HasListsToUpload);

            kept.UploadWaitingLists();
            after.RunUntil(() => !kept.IsBusy, "the waiting lists were not sent");

            // Once accepted by the server, the lists leave the local store and their codes join
            // the collection, so each exists in one place only.
            Assert.Empty(kept.MyOfflineLists);
            Assert.Equal(2, kept.MyListsID.Count);
            // Another restart checks that the removal also reached the disk; otherwise the same
            // lists would be offered for sending again.
            using var fresh = new WordsGame(server.Address, device);
            Assert.Empty(fresh.Manager.MyWordListsManager.MyOfflineLists);
            fresh.LoadCatalogue();
            // The first code belongs to the first list kept, so the waiting lists were sent in the
            // order they were made.
            fresh.Manager.LoadCodeList(kept.MyListsID[0], false);
            fresh.RunUntil(() => !fresh.Manager.IsCodeListLoading, "the sent list did not come back");
            Assert.Equal(["chat", "chien", "cheval"], fresh.Manager.GetCodeList(kept.MyListsID[0])!.words);
        }
        finally
        {
            // The games opened inside the try block are disposed before this runs, so nothing of
            // theirs is still using the directory.
            Directory.Delete(device, recursive: true);
        }
    }

    [Fact]
    public async Task A_list_saved_while_the_server_is_unreachable_is_kept_said_and_sent_at_the_next_try()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        using var game = SignedIn(server, "lea@example.org");
        var lists = game.Manager.MyWordListsManager;
        var list = NewList(game, "Les fruits", "pomme", "poire");
        // This first upload succeeds and gives the list its code, so the later failure concerns an
        // edit and not a new list.
        lists.UploadList(list);
        game.RunUntil(() => !lists.IsBusy, "the upload got no answer");
        list.AddWord("cerise", game.Words);

        game.UseServer(Nowhere);
        lists.UploadList(list);
        game.RunUntil(() => !lists.IsBusy, "the failed upload got no answer");

        // The player is told of the failure through LastProblem, and the whole edited list is
        // kept, not just the added word.
        Assert.Equal(MyWordListsManager.NotSavedMessage, lists.LastProblem);
        Assert.Equal(["pomme", "poire", "cerise"], Assert.Single(lists.MyOfflineLists).words);

        game.UseServer(server.Address);
        lists.UploadWaitingLists();
        game.RunUntil(() => !lists.IsBusy, "the next try got no answer");

        // A successful retry clears the earlier problem, so a menu does not go on showing an old
        // failure.
        Assert.Null(lists.LastProblem);
        Assert.Empty(lists.MyOfflineLists);
        // Still a single code, the one from the first upload: the kept edit updated the existing
        // list instead of creating a second one.
        Assert.Equal([list.code], lists.MyListsID);
        game.Manager.LoadCodeList(list.code, true);
        game.RunUntil(() => !game.Manager.IsCodeListLoading, "the list did not come back");
        Assert.Equal(["pomme", "poire", "cerise"], game.Manager.GetCodeList(list.code)!.words);
    }

    /// <summary>
    /// Without the catalogue a word has no id to send, so uploading now would store a list without
    /// its words.
    /// </summary>
    [Fact]
    public async Task A_list_saved_before_the_catalogue_arrived_waits_on_the_device_instead_of_going_out_empty()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        using var game = new WordsGame(server.Address);
        game.SignIn("lea@example.org");
        var lists = game.Manager.MyWordListsManager;
        var list = new CodeListDataObject { name = "Sans catalogue" };
        // The result is not checked here, unlike in NewList, because no catalogue is loaded; the
        // word must nevertheless be in the list, as the kept copy shows.
        list.AddWord("chat", game.Words);

        // True means the list was taken in charge, not that it was sent; LastProblem tells that it
        // is only waiting.
        Assert.True(lists.UploadList(list));
        Assert.Equal(MyWordListsManager.NoCatalogueMessage, lists.LastProblem);
        Assert.Equal(["chat"], Assert.Single(lists.MyOfflineLists).words);

        // With the catalogue present the kept word can be matched to its id, and the same list
        // goes out complete.
        game.LoadCatalogue();
        lists.UploadWaitingLists();
        game.RunUntil(() => !lists.IsBusy, "the waiting list was not sent");

        var code = Assert.Single(lists.MyListsID);
        game.Manager.LoadCodeList(code, true);
        game.RunUntil(() => !game.Manager.IsCodeListLoading, "the list did not come back");
        Assert.Equal(["chat"], game.Manager.GetCodeList(code)!.words);
    }

    /// <summary>
    /// The null row stands for a name of 10,000 letters, which the test builds itself because
    /// attribute arguments must be constants.
    /// </summary>
    [Theory]
    [InlineData("", MyWordListsManager.EmptyNameMessage)]
    [InlineData("   \t ", MyWordListsManager.EmptyNameMessage)]
    [InlineData(null, MyWordListsManager.LongNameMessage)]
    public async Task A_list_with_a_name_the_services_cannot_keep_is_refused_before_anything_is_sent(string? name, string message)
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        using var game = SignedIn(server, "lea@example.org");
        var lists = game.Manager.MyWordListsManager;

        Assert.False(lists.UploadList(NewList(game, name ?? new string('a', 10_000), "chat")));

        // Checked without running a frame: the refusal happens inside UploadList, before any
        // request starts.
        Assert.False(lists.IsBusy);
        Assert.Equal(message, lists.LastProblem);
        Assert.Empty(lists.MyListsID);
        // A refused list is not kept for later either, since its name would be refused again at
        // each try.
        Assert.Empty(lists.MyOfflineLists);
    }

    [Fact]
    public async Task Duplicated_and_unknown_words_are_dropped_and_the_rest_is_saved()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("lea@example.org");
        using var game = SignedIn(server, "lea@example.org");
        var lists = game.Manager.MyWordListsManager;
        var list = NewList(game, "Doublons", "chat", "chien");
        // Written straight into the word collection, past AddWord, so that the upload itself has
        // to deal with the repeated word and the unknown one.
        list.words!.AddRange(["chat", "xqzwv-pas-un-mot"]);

        Assert.True(lists.UploadList(list));
        game.RunUntil(() => !lists.IsBusy, "the upload got no answer");

        game.Manager.LoadCodeList(list.code, true);
        game.RunUntil(() => !game.Manager.IsCodeListLoading, "the list did not come back");
        // The first occurrence of each known word stays in its place: chat, chien, chat and the
        // unknown word come back as chat, chien.
        Assert.Equal(["chat", "chien"], game.Manager.GetCodeList(list.code)!.words);
    }

    [Fact]
    public async Task A_list_of_the_collection_renamed_elsewhere_is_announced_once_its_new_name_has_arrived()
    {
        await using var server = await LoopbackServices.StartAsync();
        await server.CreateUserAsync("teacher@example.org");
        await server.CreateUserAsync("pupil@example.org");
        using var teacher = SignedIn(server, "teacher@example.org");
        var list = NewList(teacher, "Automne", "feuille", "pluie");
        Assert.True(teacher.Manager.MyWordListsManager.UploadList(list));
        teacher.RunUntil(() => !teacher.Manager.MyWordListsManager.IsBusy, "the upload got no answer");
        using var pupil = SignedIn(server, "pupil@example.org");
        var lists = pupil.Manager.MyWordListsManager;
        pupil.Manager.LoadCodeList(list.code, false);
        pupil.RunUntil(() => !pupil.Manager.IsCodeListLoading, "the shared list did not arrive");
        lists.AddList(pupil.Manager.GetCodeList(list.code)!);
        // The collection write and the list loading are separate, so both must end before the
        // teacher renames the list; otherwise a late reply could already bring the new name.
        pupil.RunUntil(() => !lists.IsBusy && !pupil.Manager.IsCodeListLoading, "the collection was not written");

        list.name = "Les saisons";
        Assert.True(teacher.Manager.MyWordListsManager.UploadList(list));
        teacher.RunUntil(() => !teacher.Manager.MyWordListsManager.IsBusy, "the renaming got no answer");
        // What a list menu would show each time it is told the collection changed.
        var announced = new List<string?>();
        // The name is read at the moment of each event, not afterwards, so the test sees what a
        // menu redrawn by that event would display.
        lists.ListsChanged += () => announced.Add(pupil.Manager.GetCodeList(list.code)?.name);
        lists.Init();
        pupil.RunUntil(() => !lists.IsBusy && !pupil.Manager.IsCodeListLoading, "the collection was not fetched again");

        Assert.Equal("Les saisons", pupil.Manager.GetCodeList(list.code)!.name);
        // Earlier events may still carry the old name, but the last must come after the new one is
        // stored, or a menu would stay out of date.
        Assert.Equal("Les saisons", announced[^1]);
    }

    /// <summary>
    /// Loads the catalogue before signing in, so uploads find the ids of their words. The account
    /// must already exist on the server, and the caller disposes the game.
    /// </summary>
    private static WordsGame SignedIn(LoopbackServices server, string email)
    {
        var game = new WordsGame(server.Address);
        game.LoadCatalogue();
        game.SignIn(email);
        return game;
    }

    /// <summary>
    /// Makes a list in memory only, with no code until it is uploaded. The catalogue must be loaded
    /// first, and a word that AddWord turns down fails the test here instead of showing up later as
    /// a shorter list.
    /// </summary>
    private static CodeListDataObject NewList(WordsGame game, string name, params string[] words)
    {
        var list = new CodeListDataObject { name = name };
        foreach (var word in words)
        {
            Assert.True(list.AddWord(word, game.Words));
        }
        return list;
    }
}
