/*
 * Checks that WorldServices hands back the very instance it was given, and that for an absent
 * service Require throws an error naming the type while Find returns null.
 */
namespace Glyphar.Engine.Tests.Core;

public sealed class WorldServicesTests
{
    /// <summary>
    /// An empty type private to these tests, used only as a lookup key.
    /// </summary>
    private sealed class Dictionary;

    [Fact]
    public void AMissingServiceIsAnErrorThatNamesIt()
    {
        var services = new WorldServices();

        var error = Assert.Throws<MissingServiceException>(() => services.Require<Dictionary>());

        Assert.Equal(typeof(Dictionary), error.Kind);
        Assert.Contains(typeof(Dictionary).FullName!, error.Message);
        Assert.Null(services.Find<Dictionary>());
    }

    [Fact]
    public void AGivenServiceIsTheOneRequired()
    {
        var services = new WorldServices();
        var given = new Dictionary();
        services.Set(given);

        Assert.Same(given, services.Require<Dictionary>());
    }
}
