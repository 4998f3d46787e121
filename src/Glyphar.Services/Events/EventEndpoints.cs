/*
 * Takes one analytics event per POST: the body is read under a size limit, GameEvent.Parse checks
 * it, and EventStore inserts it before success is answered, so a refused event leaves no row.
 */
using System.Text.Json.Nodes;
using Glyphar.Services.Http;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Events;

/// <summary>The analytics collector: the game sends events signed in or not, so no token is asked.</summary>
public static class EventEndpoints
{
    private const int MaxBodyBytes = 256 * 1024;

    /// <summary>
    /// The housekeeping entry resolves to the same singleton instead of building a second
    /// EventStore.
    /// </summary>
    public static IServiceCollection AddEvents(this IServiceCollection services) => services
        .AddSingleton<EventStore>()
        .AddSingleton<IHousekeeping>(provider => provider.GetRequiredService<EventStore>());

    public static void MapEventEndpoints(this WebApplication app)
    {
        app.MapPost("/sendevent", SendAsync);
    }

    private static async Task<IResult> SendAsync(HttpContext context, EventStore events)
    {
        var body = await JsonBody.ReadObjectAsync(context.Request, MaxBodyBytes);
        await events.AddAsync(GameEvent.Parse(body));
        return Results.Json(new JsonObject { ["success"] = true });
    }
}
