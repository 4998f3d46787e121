using Glyphar.Services.Http;
using Glyphar.Services.Storage;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Glyphar.Services.Events;

/// <summary>The analytics collector: the game sends events signed in or not, so no token is asked.</summary>
public static class EventEndpoints
{
    public static IServiceCollection AddEvents(this IServiceCollection services) => services
        .AddSingleton<EventStore>()
        .AddSingleton<IHousekeeping>(provider => provider.GetRequiredService<EventStore>());

    public static void MapEventEndpoints(this WebApplication app)
    {
        app.MapPost(Routes.SendEvent, SendAsync);
    }

    private static async Task<Ok<Done>> SendAsync(GameEvent sent, EventStore events)
    {
        await events.AddAsync(sent);
        return Done.Result();
    }
}
