namespace Glyphar.Game.Tests.Backend;

/// <summary>
/// Tests that play against the real services on a loopback port, each with one account made for them
/// before the first test and the services stopped after the last.
/// </summary>
public abstract class ServedAccountTests : IAsyncLifetime
{
    protected const string Email = "lea@example.org";
    protected const string Password = "tortue-volante";

    private protected LoopbackServices Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Server = await LoopbackServices.StartAsync();
        await Server.CreateUserAsync(Email, Password);
    }

    public virtual async Task DisposeAsync() => await Server.DisposeAsync();
}
