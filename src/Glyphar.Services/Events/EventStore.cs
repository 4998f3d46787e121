using Glyphar.Services.Storage;

namespace Glyphar.Services.Events;

/// <summary>
/// Keeps received events for the retention period of the settings, then forgets them. The account a
/// signed-in player's event names in "user_id" is kept beside it, so that removing or exporting an
/// account finds its events.
/// </summary>
public sealed class EventStore(IStore store, ServicesOptions options, TimeProvider clock) : IHousekeeping
{
    public async Task AddAsync(GameEvent received)
    {
        await using var connection = await store.OpenAsync();
        await connection.ExecuteAsync(null, """
            INSERT INTO events (id, received_at, client_id, name, params, user_id) VALUES (@id, @at, @client, @name, @params, @user)
            """,
            ("id", Guid.NewGuid().ToString("N")), ("at", clock.GetUtcNow().ToUnixTimeMilliseconds()),
            ("client", received.ClientId), ("name", received.Name), ("params", received.ParametersJson),
            ("user", received.UserId));
    }

    public async Task CleanAsync(CancellationToken cancel)
    {
        var oldest = (clock.GetUtcNow() - options.EventRetention).ToUnixTimeMilliseconds();
        await using var connection = await store.OpenAsync(cancel);
        await connection.ExecuteAsync(null, "DELETE FROM events WHERE received_at < @oldest", ("oldest", oldest));
    }
}
